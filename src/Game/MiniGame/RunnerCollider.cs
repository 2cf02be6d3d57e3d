using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// A box that the runner's hits are found with, in the runner's space: <see cref="offset"/> is its lower
/// left corner from the owner's local position. Only an enabled box touches. Only the character and the
/// obstacles carry one; ground and clouds never do.
/// </summary>
public sealed class RunnerCollider : Behaviour
{
    public Vector2 offset;
    public Vector2 size;

    /// <summary>The box in the runner's space: lower left corner and size.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var origin = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            var min = origin + offset;
            return (min, min + size);
        }
    }

    /// <summary>Whether two enabled boxes overlap.</summary>
    public bool Touches(RunnerCollider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!Enabled || !other.Enabled)
        {
            return false;
        }
        var (a0, a1) = Bounds;
        var (b0, b1) = other.Bounds;
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }
}
