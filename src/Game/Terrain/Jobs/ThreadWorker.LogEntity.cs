/*
 * Carries a job's name, message and stage into the queue's capped log, which sets the condition to
 * Null.
 */
namespace Glebmark5;

public sealed partial class ThreadWorker
{
    /// <summary>One logged transition of a job.</summary>
    public readonly record struct LogEntity(string name, string message, Stage stage, LogEntity.ConditionMet condition)
    {
        public enum ConditionMet
        {
            Null,
            True,
            False,
        }
    }
}
