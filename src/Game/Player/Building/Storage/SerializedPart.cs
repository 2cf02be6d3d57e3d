namespace Modulith.Runtimes;

/// <summary>One placed part as the building file and blueprints store it.</summary>
public sealed class SerializedPart
{
    /// <summary>The part kind.</summary>
    public int Id { get; set; }

    /// <summary>The part's look.</summary>
    public int AppearanceIndex { get; set; }

    /// <summary>World position.</summary>
    public SerializeVector3 Position { get; set; }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public SerializeVector3 Rotation { get; set; }

    /// <summary>Local scale.</summary>
    public SerializeVector3 Scale { get; set; }

    /// <summary>Always written empty; whatever an older file holds here is read and ignored.</summary>
    public List<string> Properties { get; set; } = [];

    /// <summary>The record of <paramref name="part"/> at the pose it was given.</summary>
    public static SerializedPart Of(PartBehaviour part) => new()
    {
        Id = part.Id,
        AppearanceIndex = part.AppearanceIndex,
        Position = new SerializeVector3(part.SavedPosition),
        Rotation = new SerializeVector3(part.SavedEulerAngles),
        Scale = new SerializeVector3(part.SavedScale),
    };
}
