using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// A ground strip that takes turns with the others: once it has scrolled a whole length past its place it
/// jumps ahead by two lengths, behind the strip that followed it. Its scrolling is another component's.
/// </summary>
public sealed class RestartTerrain : Behaviour
{
    public RunnerManager? runnerManager;
    public float terrainLength = 10000;
    public int terrainOffset;

    /// <inheritdoc />
    protected override void OnStarted() => Shift(terrainLength * terrainOffset);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { gamePause: false })
        {
            return;
        }
        if ((GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f) <= -terrainLength)
        {
            Shift(2 * terrainLength);
        }
    }

    private void Shift(float dx)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            var p = rect.AnchoredPosition;
            p.X += dx;
            rect.AnchoredPosition = p;
        }
    }
}
