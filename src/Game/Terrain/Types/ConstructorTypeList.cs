/*
 * Keeps the constructor types, whose array TerrainTypeLists.ApplyTo replaces whole.
 */
namespace Glebmark5;

public sealed class ConstructorTypeList
{
    public ConstructorType[] array = [];
    public int selected = -1;
    public bool expanded;
    public bool changeBlockData;
}
