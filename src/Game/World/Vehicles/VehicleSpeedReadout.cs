using System.Globalization;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>The driven vehicle's speed on the HUD, in whole km/h (reversing reads as a plain speed too).</summary>
public sealed class VehicleSpeedReadout : Behaviour
{
    public IHudText? text;
    private int _shown = int.MinValue;

    /// <summary>What the readout shows at <paramref name="speed"/> km/h.</summary>
    public static string Format(float speed) => ((int)MathF.Round(MathF.Abs(speed))).ToString(CultureInfo.InvariantCulture) + " km/h";

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (text is null || GameManager.Instance?.currentVehicle?.GetComponent<PlayerVehicle>()?.PhysicsController is not { } controller)
        {
            return;
        }
        var rounded = (int)MathF.Round(MathF.Abs(controller.speed));
        if (rounded != _shown)
        {
            _shown = rounded;
            text.Text = Format(controller.speed);
        }
    }
}
