/*
 * Holds only a name, which TerrainTypesFile requires to be non-blank.
 */
namespace Glebmark5;

public sealed class ConstructorType
{
    public string name = "Constructor";
}
