/*
 * Keeps the object types and edits the list by index.
 */
namespace Glebmark5;

public sealed class ObjectTypeList
{
    public ObjectType[] array = [];
    public int selected;
    public bool expanded;
    public bool changeBlockData;

    /// <summary>
    /// The position is clamped: with two types, 5 appends at 2 and -1 inserts at 0.
    /// </summary>
    public void AddLayer(int addPos) => array = ArrayTools.Insert(array, Math.Clamp(addPos, 0, array.Length), new ObjectType { name = "Objects Block" });

    public void RemoveLayer(int num) => array = ArrayTools.RemoveAt(array, num);

    public void SwitchLayers(int num1, int num2) => ArrayTools.Switch(array, num1, num2);
}
