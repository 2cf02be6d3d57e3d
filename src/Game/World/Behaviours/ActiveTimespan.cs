using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>A hint that retires once the game has been started a number of times.</summary>
public sealed class ActiveTimespan : Behaviour
{
    public int disableAfterSessions = 10;

    /// <summary>True when a hint retiring after <paramref name="disableAfterSessions"/> launches is past it at <paramref name="sessions"/>.</summary>
    public static bool Retired(int sessions, int disableAfterSessions) => sessions >= disableAfterSessions;

    protected override void OnEnabled()
    {
        if (GameManager.Instance is { } hub && Retired(hub.gameSessionsCount, disableAfterSessions))
        {
            SceneObject.SetActive(false);
        }
    }
}
