namespace Brimvale;

/// <summary>
/// The animation parameters a creature's mind sets and its body's animation reads: the blocking and turning
/// flags, the hit and attack triggers and the chosen hit animation. Triggers stay set until the animation
/// takes them (<see cref="TakeHit"/>, <see cref="TakeAttack"/>) or the mind resets them.
/// </summary>
public sealed class CreatureAnimatorState
{
    /// <summary>The guard is up ("Blocking").</summary>
    public bool Blocking;

    /// <summary>Turning on the spot ("Turn Left", "Turn Right").</summary>
    public bool TurnLeft;

    public bool TurnRight;

    /// <summary>Stepping back ("Walk Backwards").</summary>
    public bool WalkBackwards;

    /// <summary>Which hit animation plays next ("Hit Index"), from 1.</summary>
    public int HitIndex;

    /// <summary>The "Hit" trigger.</summary>
    public bool Hit;

    /// <summary>The "Attack" trigger.</summary>
    public bool Attack;

    /// <summary>Ground speed the walk cycle follows, in metres per second.</summary>
    public float MoveSpeed;

    /// <summary>The body lies dead.</summary>
    public bool Dead;

    /// <summary>Takes the hit trigger: true once per firing.</summary>
    public bool TakeHit()
    {
        bool was = Hit;
        Hit = false;
        return was;
    }

    /// <summary>Takes the attack trigger: true once per firing.</summary>
    public bool TakeAttack()
    {
        bool was = Attack;
        Attack = false;
        return was;
    }

    /// <summary>Everything back to rest, as a creature switched on again starts.</summary>
    public void Reset()
    {
        Blocking = TurnLeft = TurnRight = WalkBackwards = Hit = Attack = Dead = false;
        HitIndex = 0;
        MoveSpeed = 0;
    }
}
