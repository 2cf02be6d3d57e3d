using System.Numerics;
using Brimvale;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Poses the character model from what the character does: the running abilities pick the state (dying,
/// driving, furniture, swimming, in the air), otherwise walking blends idle, walk and run by speed with the
/// steps kept in time with the ground covered. A held item lays its arm pose and use motion over the body;
/// switching items lowers and raises the arm. State changes cross-fade over the ability's transition time.
/// A climbed step is eased in by letting the model trail the body for a moment. Runs after the frame's
/// movement (late update) on scaled time.
/// </summary>
public sealed class AnimatorMonitor : Behaviour
{
    private const float WalkCycleMetres = 2.2f;
    private const float RunCycleMetres = 3.2f;
    private const float HardLanding = 4f;
    private const float StepEaseSeconds = 0.09f;
    private const float MaxStepEase = 0.7f;

    private readonly Pose _pose = new();
    private readonly Pose _from = new();
    private readonly Pose _scratch = new();
    private readonly Pose _scratch2 = new();
    private RigidbodyCharacterController? _controller;
    private Inventory? _inventory;
    private CharacterModel? _model;
    private string _state = PoseLibrary.Idle;
    private float _stateTime;
    private float _fade = 1f;
    private float _fadeDuration;
    private float _cycle;
    private float _landTime = -1f;
    private float _landSpeed;
    private float _hitTime = -1f;
    private float _smoothedFeetY = float.NaN;

    /// <summary>The state shown now.</summary>
    public string CurrentState => _state;

    /// <summary>Seconds the current state has been shown.</summary>
    public float StateTime => _stateTime;

    /// <summary>The pose applied last.</summary>
    public Pose CurrentPose => _pose;

    /// <summary>Where the walk cycle is, 0–1.</summary>
    public float CyclePhase => _cycle;

    /// <summary>Picks the state again at once (abilities call this when they start, stop or change step).</summary>
    public void UpdateAbilityAnimatorParameters(Ability? ability) => SwitchState();

    /// <summary>Plays a short flinch (damage taken).</summary>
    public void PlayHit() => _hitTime = (float)Time.TimeSinceStart;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _controller = GetComponent<RigidbodyCharacterController>();
        _inventory = GetComponent<Inventory>();
        _model = GetComponent<CharacterModel>();
        if (_controller is not null)
        {
            _controller.Landed += OnLanded;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_controller is not null)
        {
            _controller.Landed -= OnLanded;
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds and poses the model.</summary>
    public void Advance(float deltaTime)
    {
        var dt = MathF.Max(0, deltaTime);
        SwitchState();
        _stateTime += dt;
        SampleState(dt);
        if (_fade < 1f)
        {
            _fade = _fadeDuration > 0 ? MathF.Min(1f, _fade + dt / _fadeDuration) : 1f;
            _scratch.CopyFrom(_from);
            _scratch.BlendTowards(_pose, _fade);
            _pose.CopyFrom(_scratch);
        }
        LayHeldItem();
        LayHit();
        EaseSteps(dt);
        Apply();
    }

    private void SwitchState()
    {
        var (state, transition) = ChooseState();
        if (state == _state)
        {
            return;
        }
        _from.CopyFrom(_pose);
        _fade = 0;
        _fadeDuration = transition;
        _state = state;
        _stateTime = 0;
    }

    private (string State, float Transition) ChooseState()
    {
        var c = _controller;
        if (c is null)
        {
            return (PoseLibrary.Idle, 0.2f);
        }
        foreach (var a in c.Abilities)
        {
            if (a.IsActive && a.AnimatorStateName is { } name && PoseLibrary.Get(name) is not null)
            {
                if (a is Swim && !c.Moving)
                {
                    return (PoseLibrary.SwimIdle, a.transitionDuration);
                }
                return (name, a.transitionDuration);
            }
        }
        if (!c.Grounded && !c.IsHeld && !c.IsWaitingForWorld && c.TimeSinceGrounded > 0.08f)
        {
            return (c.Velocity.Y > 0.3f ? PoseLibrary.Jump : PoseLibrary.Fall, 0.15f);
        }
        if (_landTime >= 0 && Time.TimeSinceStart - _landTime < 0.3f && _landSpeed >= HardLanding && !c.Moving)
        {
            return (PoseLibrary.Land, 0.05f);
        }
        return (PoseLibrary.Idle, _state == PoseLibrary.Land ? 0.2f : 0.18f);
    }

    // Idle stands for all of walking: idle, walk and run blend by speed inside it, so starting and stopping never cut.
    private void SampleState(float dt)
    {
        var clip = PoseLibrary.Get(_state) ?? PoseLibrary.Get(PoseLibrary.Idle)!;
        clip.Sample(_stateTime, _pose);
        if (_state != PoseLibrary.Idle || _controller is not { } c)
        {
            return;
        }
        var speed = c.HorizontalSpeed;
        var walkSpeed = MathF.Max(0.5f, c.WalkSpeed);
        var walkWeight = Math.Clamp((speed - 0.1f) / (walkSpeed * 0.5f), 0f, 1f);
        if (walkWeight <= 0)
        {
            return;
        }
        var runWeight = Math.Clamp((speed - walkSpeed * 1.15f) / (walkSpeed * 0.5f), 0f, 1f);
        var cycleMetres = WalkCycleMetres + (RunCycleMetres - WalkCycleMetres) * runWeight;
        _cycle = (_cycle + speed * dt / cycleMetres) % 1f;
        PoseLibrary.Get(PoseLibrary.Walk)!.Sample(_cycle, _scratch);
        if (runWeight > 0)
        {
            PoseLibrary.Get(PoseLibrary.Run)!.Sample(_cycle, _scratch2);
            _scratch.BlendTowards(_scratch2, runWeight);
        }
        _pose.BlendTowards(_scratch, walkWeight);
    }

    private void LayHeldItem()
    {
        if (_inventory?.EquippedItemType is not { } type || PoseLibrary.LocksArms(_state) || PoseLibrary.HoldPose(type.holdPose) is not { } hold)
        {
            return;
        }
        var weight = _inventory.Switch switch
        {
            ItemSwitch.Equipping => _inventory.SwitchProgress,
            ItemSwitch.Unequipping => 1f - _inventory.SwitchProgress,
            _ => 1f,
        };
        if (weight <= 0)
        {
            return;
        }
        hold.Sample(0, _scratch);
        if (PoseLibrary.UseMotion(type.holdPose) is { } use && _inventory.LastUseTime >= 0)
        {
            var since = (float)Time.TimeSinceStart - _inventory.LastUseTime;
            if (since < use.Length)
            {
                use.Sample(since, _scratch2);
                for (var i = 0; i < Pose.BoneCount; i++)
                {
                    _scratch.Rotations[i] = Quaternion.Normalize(_scratch.Rotations[i] * _scratch2.Rotations[i]);
                }
            }
        }
        foreach (var bone in PoseLibrary.ArmBones)
        {
            if (hold.Moves(bone))
            {
                _pose.BlendBone(bone, _scratch, weight);
            }
        }
    }

    private void LayHit()
    {
        if (_hitTime < 0)
        {
            return;
        }
        var since = (float)Time.TimeSinceStart - _hitTime;
        if (since > 0.35f)
        {
            _hitTime = -1f;
            return;
        }
        var k = MathF.Sin(MathF.PI * since / 0.35f);
        var flinch = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(-14f * k, 0, 4f * k));
        var spine = (int)PoseBone.Spine;
        _pose.Rotations[spine] = Quaternion.Normalize(_pose.Rotations[spine] * flinch);
    }

    // The body climbs a step in a tenth of a second; the model follows a little later so it reads as a step.
    private void EaseSteps(float dt)
    {
        if (_controller is not { } c)
        {
            return;
        }
        var feetY = Transform.Position.Y;
        if (float.IsNaN(_smoothedFeetY) || !c.Grounded || c.IsHeld || MathF.Abs(feetY - _smoothedFeetY) > MaxStepEase * 2)
        {
            _smoothedFeetY = feetY;
            return;
        }
        var k = 1f - MathF.Exp(-dt / StepEaseSeconds);
        _smoothedFeetY += (feetY - _smoothedFeetY) * k;
        _smoothedFeetY = Math.Clamp(_smoothedFeetY, feetY - MaxStepEase, feetY + MaxStepEase);
        _pose.Offsets[(int)PoseBone.Model] += new Vector3(0, _smoothedFeetY - feetY, 0);
    }

    private void Apply()
    {
        if (_model is null)
        {
            return;
        }
        for (var i = 0; i < Pose.BoneCount; i++)
        {
            var bone = (PoseBone)i;
            if (_model.Bone(bone) is not { } t)
            {
                continue;
            }
            t.LocalRotation = _model.RestRotation(bone) * _pose.Rotations[i];
            t.LocalPosition = _model.RestPosition(bone) + _pose.Offsets[i];
        }
    }

    private void OnLanded(float speed)
    {
        _landTime = (float)Time.TimeSinceStart;
        _landSpeed = speed;
    }
}
