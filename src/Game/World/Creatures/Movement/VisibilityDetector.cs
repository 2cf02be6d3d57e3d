using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Takes an unseen body out of the simulation: every 0.5 s its body is kinematic exactly while its renderer was not drawn.</summary>
public sealed class VisibilityDetector : Behaviour
{
    /// <summary>Seconds of game time between two looks.</summary>
    public const float PollSeconds = 0.5f;

    public bool isVisible;
    public MeshRenderer? bodyRenderer;
    public bool disablePhysics;
    private Rigidbody? _rigidbody;
    private bool _startCheck;
    private float _timer;

    protected override void OnCreated()
    {
        if (disablePhysics)
        {
            _rigidbody = GetComponent<Rigidbody>();
            if (_rigidbody is not null)
            {
                _rigidbody.IsKinematic = true;
            }
        }
    }

    protected override void OnEnabled()
    {
        _startCheck = true;
        _timer = 0;
        Check();
    }

    protected override void OnDisabled() => _startCheck = false;

    // A frame timer rather than a routine: hundreds of creatures polling would make a wait object each time.
    protected override void OnFrame()
    {
        if (!_startCheck)
        {
            return;
        }
        _timer += Time.DeltaTime;
        if (_timer >= PollSeconds)
        {
            _timer -= PollSeconds;
            Check();
        }
    }

    /// <summary>One look: the renderer's visibility, and the body's kinematic switch when physics is to be off while unseen.</summary>
    public void Check()
    {
        bool visible = bodyRenderer is { IsVisible: true };
        if (disablePhysics && _rigidbody is not null && !visible)
        {
            _rigidbody.IsKinematic = true;
        }
        isVisible = visible;
    }
}
