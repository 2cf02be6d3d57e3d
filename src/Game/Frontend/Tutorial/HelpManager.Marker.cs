using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale;

// The distance marker: an arrow on the overlay over the current target, or pinned to the left edge while
// the target is behind the camera, with the metres to it.
public sealed partial class HelpManager
{
    /// <summary>Where the marker rests while its target is behind the camera: this far from the left edge, half-way up.</summary>
    public const float PinnedMarkerX = 140f;

    private Transform? _currentTarget;
    private float _distance;
    private int _distanceShown = -1;

    /// <summary>The marker's target, or null.</summary>
    public Transform? currentTarget => _currentTarget;

    /// <summary>Metres from the player to the target, as last measured.</summary>
    public float distance => _distance;

    public void ShowTargetDistance(SceneObject? target)
    {
        _currentTarget = target?.Transform;
        _distanceShown = -1;
        Show(targetUi?.SceneObject);
        UpdateTargetDistance();
    }

    public void HideTargetDistance()
    {
        _currentTarget = null;
        Hide(targetUi?.SceneObject);
    }

    private void UpdateTargetDistance()
    {
        if (_currentTarget is not { } target || Hub is not { currentCharacter: { } player } hub)
        {
            return;
        }
        if (hub.mainCamera is { } camera && screenCanvas is { } canvas && targetUi is { } marker)
        {
            var screenSize = (Scene?.GetService<InputState>() ?? InputState.Active).ScreenSize;
            var screen = camera.WorldToScreenPoint(target.Position, screenSize);
            var rect = canvas.Rect;
            marker.AnchoredPosition = screen.Z > 0 && canvas.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)
                ? new Vector2(local.X - rect.X, local.Y - rect.Y)
                : new Vector2(PinnedMarkerX, rect.Height / 2f);
        }
        _distance = Vector3.Distance(player.Transform.Position, target.Position);
        if (distanceText is not null)
        {
            // Only a changed number is written, so a standing player makes no new strings.
            var metres = (int)MathF.Round(_distance);
            if (metres != _distanceShown)
            {
                _distanceShown = metres;
                distanceText.Value = DistanceLabel(_distance);
            }
        }
    }

    /// <summary>The marker's text: whole metres and " M".</summary>
    public static string DistanceLabel(float metres) => MathF.Round(metres).ToString("0", CultureInfo.InvariantCulture) + " M";
}
