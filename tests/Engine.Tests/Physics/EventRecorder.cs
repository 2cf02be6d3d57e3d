/*
 * Logs physics callbacks as short strings so that a test can compare the order of events with an
 * expected list. Trigger hooks add enter, stay and exit; collision hooks add hit and part and also
 * keep the Collision itself. Folded shortens runs of stays.
 */
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision hook it receives as "kind other", in order.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>The events with consecutive stays folded into one "stay other ×n" entry, for readable sequences.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        var count = 0;
        for (var i = 0; i < Events.Count; i++)
        {
            count++;
            // Only a directly following equal entry joins the run, so alternating stays of two
            // colliders are not folded.
            if (i + 1 < Events.Count && Events[i + 1] == Events[i] && Events[i].StartsWith("stay", StringComparison.Ordinal))
            {
                continue;
            }
            // enter A, stay A, stay A, exit A becomes enter A, stay A x2, exit A; a lone stay
            // still gets x1.
            folded.Add(Events[i].StartsWith("stay", StringComparison.Ordinal) ? $"{Events[i]} x{count}" : Events[i]);
            count = 0;
        }
        return folded;
    }

    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerStayed(Collider other) => Events.Add($"stay {other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Events.Add($"hit {collision.Collider.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExited(Collision collision)
    {
        Events.Add($"part {collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
