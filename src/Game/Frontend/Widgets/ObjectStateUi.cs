using System.Collections;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// A progress bar above a world object (a growing plant, say). The bar exists only while the camera is
/// near, so a field of plants costs nothing from afar; it faces the camera and grows with distance so it
/// reads the same size on screen.
/// </summary>
public sealed class ObjectStateUi : Behaviour
{
    /// <summary>Metres within which the bar exists.</summary>
    public const float kDistanceToActivate = 18f;

    /// <summary>Seconds between distance checks.</summary>
    public const float CheckSeconds = 0.25f;

    public SceneObject? stateBarInstance;
    public Vector3 positionOffset;
    public SceneObject? stateUiPrefab;

    private ObjectStateBar? _objectStateBar;
    private float _dist;
    private bool _isDisabled;
    private Transform? _transform;

    /// <summary>The bar's uniform scale at <paramref name="distance"/> metres from the camera.</summary>
    public static float BarScale(float distance) => distance < 40f ? distance * 0.085f : 3.4f;

    /// <summary>Shows the bar at <paramref name="current"/> of <paramref name="max"/> with <paramref name="text"/>.</summary>
    public void UpdateStateUi(string text, float max, float current)
    {
        if (stateBarInstance is null || _objectStateBar is null)
        {
            return;
        }
        stateBarInstance.SetActive(true);
        if (_objectStateBar._uiBar is { } bar)
        {
            bar.FillAmount = max > 0 ? current / max : 0f;
        }
        if (_objectStateBar._barText is { } label)
        {
            label.Value = text;
        }
    }

    /// <summary>Keeps the bar hidden while <paramref name="flag"/> is set.</summary>
    public void DisableStateUi(bool flag) => _isDisabled = flag;

    /// <summary>Makes or removes the bar by the camera's distance.</summary>
    public void UpdateDistance()
    {
        if (Scene is null || Camera.Main(Scene) is not { } camera)
        {
            return;
        }
        var near = Vector3.Distance(camera.Transform.Position, (_transform ?? Transform).Position) < kDistanceToActivate;
        if (near && stateBarInstance is null)
        {
            InstantiateStateBar();
        }
        else if (!near && stateBarInstance is not null)
        {
            stateBarInstance.Destroy();
            stateBarInstance = null;
            _objectStateBar = null;
        }
    }

    protected override void OnCreated() => _transform = Transform;

    // A switched-off object stops its routines, so the checks begin again each time it comes back.
    protected override void OnEnabled() => StartRoutine(CheckDistance());

    protected override void OnFrame()
    {
        if (stateBarInstance is null || Scene is null || Camera.Main(Scene) is not { } camera)
        {
            return;
        }
        stateBarInstance.SetActive(!_isDisabled);
        var canvas = _objectStateBar?._barCanvas?.Transform;
        if (canvas is null)
        {
            return;
        }
        var view = camera.Transform;
        if (canvas.Parent is { } holder)
        {
            holder.LookAt(holder.Position + view.Forward, view.Up);
        }
        canvas.LocalPosition = positionOffset;
        _dist = Vector3.Distance(view.Position, Transform.Position);
        var scale = BarScale(_dist);
        canvas.LocalScale = new Vector3(scale);
    }

    private void InstantiateStateBar()
    {
        if (stateUiPrefab is null || Scene is null)
        {
            return;
        }
        var bar = Scene.Instantiate(stateUiPrefab, parent: Transform);
        bar.Transform.LocalPosition = Vector3.Zero;
        bar.SetActive(false);
        stateBarInstance = bar;
        _objectStateBar = bar.GetComponent<ObjectStateBar>() ?? bar.GetComponentInChildren<ObjectStateBar>(includeInactive: true);
    }

    private IEnumerator CheckDistance()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            UpdateDistance();
        }
    }
}
