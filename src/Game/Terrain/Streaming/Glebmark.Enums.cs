namespace Glebmark5;

public sealed partial class Glebmark
{
    public enum EditMode
    {
        none,
        add,
        dig,
        replace,
        smooth,
    }

    public enum EditCategory
    {
        land,
        constructor,
        objects,
        grass,
    }

    public enum SizeMode
    {
        Static,
        DynamicLimited,
        DynamicInfinite,
    }

    public enum ChannelEncoding
    {
        /// <summary>Eight channel weights in colours and tangents, the chunk's channel types in the uv sets.</summary>
        Glebmark,
        OtherA,
        OtherB,
    }
}
