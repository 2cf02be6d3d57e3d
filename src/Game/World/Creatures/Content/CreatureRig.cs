/*
 * Poses the model each frame from the state kept by the ZandrelAISystem on the same object.
 * OnCreated records the rest poses of limbs and body, so the parts must be assigned before it
 * runs; OnEnabled stands the model up again. Animate then either advances the death fall and
 * stops, or updates the lunge and flinch timers and a shared walking phase from which limbs, body,
 * tail and model are posed.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Animates a creature's model by moving its parts, following its mind's animation state: legs and arms
/// swing with the ground speed, the body bobs, a tail or fin wags, an attack lunges, a hit flinches, and a
/// dead body falls on its side.
/// </summary>
public sealed class CreatureRig : Behaviour
{
    public Transform? model;
    public Transform? body;
    public Transform? head;
    public Transform[] legs = [];
    public Transform[] arms = [];
    public Transform? tail;

    /// <summary>Metres of ground per full stride, so bigger creatures step slower.</summary>
    public float stride = 1f;

    /// <summary>Swimmers wag the whole body instead of walking.</summary>
    public bool swims;

    private ZandrelAISystem? _ai;
    /// <summary>
    /// Walking angle in radians, with one full stride to each 2π.
    /// </summary>
    private float _phase;
    private float _lunge;
    private float _flinch;
    private float _fall;
    private float _bodyY;
    private Quaternion[] _legRest = [];
    private Quaternion[] _armRest = [];

    protected override void OnCreated()
    {
        _ai = GetComponent<ZandrelAISystem>();
        _bodyY = body?.LocalPosition.Y ?? 0;
        _legRest = [.. legs.Select(l => l.LocalRotation)];
        _armRest = [.. arms.Select(a => a.LocalRotation)];
    }

    protected override void OnEnabled()
    {
        _fall = 0;
        _lunge = 0;
        _flinch = 0;
        if (model is not null)
        {
            model.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void OnFrame() => Animate(Time.DeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Animate(float dt)
    {
        if (_ai is null)
        {
            return;
        }
        var state = _ai.Animator;
        if (state.Dead)
        {
            // The fall takes 0.4 seconds. Squaring makes it speed up: halfway through, the angle
            // is 0.25 of 90 degrees, or 22.5.
            _fall = MathF.Min(1f, _fall + dt * 2.5f);
            if (model is not null)
            {
                model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _fall * _fall * MathF.PI * 0.5f);
            }
            return;
        }
        if (state.TakeAttack())
        {
            _lunge = 0.35f;
        }
        if (state.TakeHit())
        {
            _flinch = 0.25f;
        }
        _lunge = MathF.Max(0, _lunge - dt);
        _flinch = MathF.Max(0, _flinch - dt);
        float speed = state.MoveSpeed;
        // At 1.8 m/s with a stride of 0.9 this makes two cycles per second. The 0.05 floor
        // prevents division by zero.
        _phase += dt * (swims ? 6f + speed * 2f : speed / Math.Max(stride, 0.05f) * MathF.PI * 2f);
        if (_phase > MathF.PI * 2000f)
        {
            // A thousand whole turns come off, which is also a whole number for the half-speed
            // tail, so nothing jumps.
            _phase -= MathF.PI * 2000f;
        }
        // The swing grows with speed to 0.6 radians at about 1.67 m/s, and is zero at rest.
        float swing = swims ? 0 : MathF.Min(speed * 0.6f, 1f) * 0.6f;
        for (int i = 0; i < legs.Length; i++)
        {
            float a = MathF.Sin(_phase + (i % 2 == 0 ? 0 : MathF.PI) + (i / 2) * MathF.PI) * swing;
            legs[i].LocalRotation = _legRest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
        }
        for (int i = 0; i < arms.Length; i++)
        {
            // Arms oppose the leg on their side. The sine starts and ends the lunge at zero,
            // peaking halfway.
            float a = MathF.Sin(_phase + (i % 2 == 0 ? MathF.PI : 0)) * swing * 0.8f - (_lunge > 0 ? 1.2f * MathF.Sin(_lunge / 0.35f * MathF.PI) : 0);
            arms[i].LocalRotation = _armRest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
        }
        if (body is not null)
        {
            // The absolute sine lifts the body twice per stride, once for each step.
            float bob = MathF.Abs(MathF.Sin(_phase)) * swing * 0.06f * stride;
            body.LocalPosition = body.LocalPosition with { Y = _bodyY + bob };
        }
        if (tail is not null)
        {
            float wag = MathF.Sin(_phase * (swims ? 1f : 0.5f)) * (swims ? 0.5f : 0.25f);
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wag);
        }
        if (model is not null)
        {
            float pitch = _lunge > 0 ? 0.25f * MathF.Sin(_lunge / 0.35f * MathF.PI) : 0;
            float back = _flinch > 0 ? -0.2f * MathF.Sin(_flinch / 0.25f * MathF.PI) : 0;
            float yaw = swims ? MathF.Sin(_phase) * 0.12f : 0;
            model.LocalRotation = MathUtil.FromEulerDegrees(new Vector3((pitch + back) * MathUtil.Rad2Deg, yaw * MathUtil.Rad2Deg, 0));
        }
    }
}
