using System.Numerics;

namespace Glebmark5;

/// <summary>Small array edits for the type lists and their tools.</summary>
public static class ArrayTools
{
    public static T[] Add<T>(T[] array, T element)
    {
        var result = new T[array.Length + 1];
        array.CopyTo(result, 0);
        result[^1] = element;
        return result;
    }

    public static T[] Insert<T>(T[] array, int pos, T element)
    {
        pos = Math.Clamp(pos, 0, array.Length);
        var result = new T[array.Length + 1];
        Array.Copy(array, 0, result, 0, pos);
        result[pos] = element;
        Array.Copy(array, pos, result, pos + 1, array.Length - pos);
        return result;
    }

    public static T[] RemoveAt<T>(T[] array, int num)
    {
        if ((uint)num >= (uint)array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(num));
        }
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, num);
        Array.Copy(array, num + 1, result, num, array.Length - num - 1);
        return result;
    }

    /// <summary>Swaps two elements; nothing happens when either index is outside the array.</summary>
    public static void Switch<T>(T[] array, int num1, int num2)
    {
        if ((uint)num1 >= (uint)array.Length || (uint)num2 >= (uint)array.Length)
        {
            return;
        }
        (array[num1], array[num2]) = (array[num2], array[num1]);
    }

    /// <summary>True when both arrays have the same length and every component differs by less than delta.</summary>
    public static bool EqualsVector3(Vector3[]? a, Vector3[]? b, float delta)
    {
        if (a is null || b is null || a.Length != b.Length)
        {
            return false;
        }
        for (int i = 0; i < a.Length; i++)
        {
            var d = Vector3.Abs(a[i] - b[i]);
            if (!(d.X < delta && d.Y < delta && d.Z < delta))
            {
                return false;
            }
        }
        return true;
    }
}
