namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>The save's step that writes the island file.</summary>
    public const string IslandStep = "island";

    /// <summary>The save's last step, which writes the preferences and so completes the save.</summary>
    public const string CommitStep = "write preferences";

    /// <summary>
    /// What a save kept, in words for the player: everything, everything but some pieces (which keep what
    /// the save before held), or nothing at all (the last completed save stays what loads).
    /// </summary>
    public static string DescribeOutcome(SequenceReport report)
    {
        var failed = report.FailedSteps;
        if (failed.Contains(IslandStep) || failed.Contains(CommitStep))
        {
            return $"nothing of it was kept ({string.Join(", ", failed)} failed); the game will start from the last completed save";
        }
        if (!report.Completed)
        {
            return "it was stopped before it ended; the game will start from the last completed save";
        }
        return failed.Count == 0
            ? "everything was saved"
            : $"everything was saved except {string.Join(", ", failed)}, which keep what the save before held";
    }

    /// <summary>
    /// The line the program ends with, after <see cref="SaveGameProgressNow"/> returned <paramref name="saved"/>:
    /// whether the world was saved, and if only in part, what was not.
    /// </summary>
    public string ClosingLine(bool saved)
    {
        if (!saved || LastSave is not { } report)
        {
            return "Nothing was saved before closing: no game was under way.";
        }
        return report.Completed && report.FailedSteps.Count == 0
            ? "Saved before closing."
            : $"The save before closing did not fully succeed: {DescribeOutcome(report)}.";
    }

    private void ShowSaveFailedNotice(SequenceReport report)
    {
        if (saveFailedNoticeText is not null)
        {
            saveFailedNoticeText.Text = $"Your game could not be fully saved: {DescribeOutcome(report)}.";
        }
        saveFailedNotice?.Show();
    }
}
