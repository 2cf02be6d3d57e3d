using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

public sealed partial class NimbraSkyMgr
{
    /// <summary>Streaks in one layer of rain.</summary>
    public const int RainStreaks = 400;

    private const float RainRadius = 20f;
    private const float RainLayerHeight = 15f;
    private const int RainLayers = 3;
    private const float RainFallSpeed = 14f;
    private const float RainStreakLength = 0.7f;
    private const float RainStreakWidth = 0.025f;

    private SceneObject? _rain;
    private SceneObject? _rainStreaks;
    private Material? _rainMaterial;
    private float _rainFall;

    /// <summary>True while the weather brings rain (whether or not the player stands under a roof).</summary>
    public bool RainFalling => _rain is { ActiveSelf: true };

    /// <summary>True while rain falls around the camera: it rains and the player is not in shelter.</summary>
    public bool RainVisible => _rainStreaks is { ActiveInHierarchy: true };

    /// <summary>The rain's streaks: the effect a roof over the player switches off.</summary>
    public SceneObject? RainEffect => _rainStreaks;

    private void CreateRain()
    {
        if (Scene is null || _rain is not null)
        {
            return;
        }
        _rain = SceneObject.CreateChild("Rain");
        // The weather switches the rain on and off; shelter switches its streaks, so the two never fight.
        _rainStreaks = _rain.CreateChild("Rain Streaks");
        _rainMaterial = new Material(name: "Rain") { Color = new Color(0.85f, 0.89f, 0.95f, 0.5f), Transparent = true, DoubleSided = true };
        var renderer = _rainStreaks.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildRainMesh();
        renderer.Material = _rainMaterial;
        renderer.CastShadows = false;
        var effect = SceneObject.AddComponent<NimbraWeatherPrefab>();
        effect.weatherPreset = "Rain";
        effect.effectSystems.Add(_rainStreaks);
        effect.effectEmmisionRates.Add(RainStreaks * RainLayers);
        _rain.SetActive(false);
    }

    private void ShowRain(float amount)
    {
        if (_rain is null || _rainMaterial is null)
        {
            return;
        }
        var falling = amount > 0.02f;
        if (_rain.ActiveSelf != falling)
        {
            _rain.SetActive(falling);
        }
        if (falling)
        {
            _rainMaterial.Color = _rainMaterial.Color.WithAlpha(0.5f * amount);
        }
    }

    // The layers are stacked so that moving the whole curtain down by one layer and back up looks the same:
    // the rain falls without the mesh ever changing.
    private void MoveRain(float deltaTime)
    {
        if (_rain is not { ActiveSelf: true } || skyCamera is null)
        {
            return;
        }
        _rainFall = (_rainFall + (RainFallSpeed * deltaTime)) % RainLayerHeight;
        var eye = skyCamera.Transform.Position;
        _rain.Transform.Position = new Vector3(eye.X, eye.Y - (RainLayerHeight * RainLayers / 2f) - _rainFall, eye.Z);
        _rain.Transform.Rotation = Quaternion.Identity;
    }

    private static Mesh BuildRainMesh()
    {
        var random = new Random(1234);
        var streaks = new Vector3[RainStreaks];
        for (var i = 0; i < streaks.Length; i++)
        {
            streaks[i] = new Vector3(
                ((float)random.NextDouble() * 2f - 1f) * RainRadius,
                (float)random.NextDouble() * RainLayerHeight,
                ((float)random.NextDouble() * 2f - 1f) * RainRadius);
        }
        var positions = new List<Vector3>(RainStreaks * RainLayers * 8);
        var indices = new List<int>(RainStreaks * RainLayers * 12);
        for (var layer = 0; layer < RainLayers; layer++)
        {
            foreach (var s in streaks)
            {
                var bottom = s with { Y = s.Y + (layer * RainLayerHeight) };
                AddQuad(positions, indices, bottom, new Vector3(RainStreakWidth, 0, 0));
                AddQuad(positions, indices, bottom, new Vector3(0, 0, RainStreakWidth));
            }
        }
        // Streaks face up so sun and sky light them evenly from every side.
        var mesh = new Mesh("Rain") { Positions = [.. positions], Indices = [.. indices], Normals = [.. positions.Select(_ => Vector3.UnitY)] };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void AddQuad(List<Vector3> positions, List<int> indices, Vector3 bottom, Vector3 side)
    {
        var first = positions.Count;
        var up = new Vector3(0, RainStreakLength, 0);
        positions.Add(bottom - side);
        positions.Add(bottom - side + up);
        positions.Add(bottom + side + up);
        positions.Add(bottom + side);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
