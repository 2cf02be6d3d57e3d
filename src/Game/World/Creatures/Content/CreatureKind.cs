namespace Brimvale;

/// <summary>
/// One creature kind as the data describes it: its pool, the two game tables (run-over speed, kill drop), the
/// settings of its mind and its look. Immutable.
/// </summary>
public sealed record CreatureKind(
    CreatureType Type,
    CreatureGroup Group,
    float HitSpeed,
    string? Drop,
    int DropBound,
    int Health,
    CurrentBehavior Behavior,
    ConfidenceType Confidence,
    float WalkSpeed,
    float RunSpeed,
    int AttackDamage,
    float AttackDistance,
    float AttackInterval,
    int DetectionRadius,
    int FieldOfView,
    int ChaseDistance,
    int FleePercent,
    int Mitigation,
    bool Fish,
    bool Jet,
    CreatureLook Look);
