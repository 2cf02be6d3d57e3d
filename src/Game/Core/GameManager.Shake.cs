namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>The camera controller's shake, once the player's camera is attached; null before.</summary>
    public Action<float, float>? cameraShake;

    /// <summary>Shakes the player's camera by <paramref name="amplitude"/> for <paramref name="duration"/> seconds; nothing without a camera controller.</summary>
    public void ShakeCamera(float amplitude, float duration) => cameraShake?.Invoke(amplitude, duration);
}
