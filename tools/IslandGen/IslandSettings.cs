namespace Brimvale.IslandGen;

/// <summary>The fixed inputs of the shipped island. Change one and the committed island must be regenerated.</summary>
internal static class IslandSettings
{
    public const uint Seed = 20240917u;

    /// <summary>The island's centre, where the map puts its origin.</summary>
    public const int CenterX = 1800;
    public const int CenterZ = 1762;

    /// <summary>Half-axes of the coastline's ellipse before the noise bends it, and its turn (cos, sin of 30°).</summary>
    public const float RadiusLong = 820f;
    public const float RadiusShort = 640f;
    public const float AxisCos = 0.8660254f;
    public const float AxisSin = 0.5f;

    /// <summary>The island is shaped and eroded within this half-width of its centre; beyond it lies open sea.</summary>
    public const int FieldHalf = 1000;

    public const int AreaSize = 512;

    /// <summary>Areas from (1, 1) to (5, 5) are considered; the ones that hold nothing but open sea are left to the game's generator.</summary>
    public const int MinArea = 1;
    public const int MaxArea = 5;

    public const int ErosionSteps = 3;
}
