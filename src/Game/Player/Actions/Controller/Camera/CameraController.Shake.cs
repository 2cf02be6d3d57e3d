using System.Numerics;

namespace Carrowby.Ambulo;

public sealed partial class CameraController
{
    /// <summary>The seed of the shake's random offsets, so the same shakes play the same way.</summary>
    public const int DefaultShakeSeed = 0x5A4E;

    private Random _shakeRandom = new(DefaultShakeSeed);
    private bool _cameraIsShaking;
    private float _shakeDuration;
    private float _shakeAmplitude;
    private float _shakeTotal;
    private Vector3 _randomShakePoint;
    private Vector3 _randomInsideUnitSphere;

    /// <summary>True while the camera shakes.</summary>
    public bool IsShaking => _cameraIsShaking;

    /// <summary>Seconds of shaking left.</summary>
    public float ShakeTimeLeft => _shakeDuration;

    /// <summary>The point the camera shook to last (zero when not shaking).</summary>
    public Vector3 ShakePoint => _randomShakePoint;

    /// <summary>The current random offset from the follow position (zero when a new one is due).</summary>
    public Vector3 ShakeOffset => _randomInsideUnitSphere;

    /// <summary>Starts the random offsets over from <paramref name="seed"/>.</summary>
    public void SeedShake(int seed) => _shakeRandom = new Random(seed);

    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> seconds: each frame it jumps to a random point within
    /// <paramref name="amplitude"/> metres of where it would be, the reach fading to nothing by the end.
    /// </summary>
    public void DoCameraShake(float amplitude, float duration)
    {
        if (!float.IsFinite(amplitude) || !float.IsFinite(duration))
        {
            return;
        }
        _cameraIsShaking = true;
        _shakeDuration = MathF.Max(0, duration);
        _shakeTotal = _shakeDuration;
        _shakeAmplitude = MathF.Abs(amplitude);
        _randomInsideUnitSphere = Vector3.Zero;
    }

    private void ShakeStep(float dt)
    {
        if (!_cameraIsShaking)
        {
            return;
        }
        if (_shakeDuration <= 0)
        {
            _randomShakePoint = Vector3.Zero;
            _randomInsideUnitSphere = Vector3.Zero;
            _cameraIsShaking = false;
            _shakeDuration = 0;
            return;
        }
        if (_randomInsideUnitSphere.LengthSquared() < 1e-10f)
        {
            var envelope = _shakeTotal > 0 ? _shakeDuration / _shakeTotal : 0f;
            _randomInsideUnitSphere = InsideUnitSphere() * (_shakeAmplitude * envelope);
        }
        _randomShakePoint = _followPosition + _randomInsideUnitSphere;
        Transform.Position = _randomShakePoint;
        // Arrived: the next frame draws a new offset.
        if (Vector3.Distance(Transform.Position, _randomShakePoint) < 0.001f)
        {
            _randomInsideUnitSphere = Vector3.Zero;
        }
        _shakeDuration -= dt;
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)_shakeRandom.NextDouble() * 2f - 1f, (float)_shakeRandom.NextDouble() * 2f - 1f, (float)_shakeRandom.NextDouble() * 2f - 1f);
            var l = p.LengthSquared();
            if (l <= 1f && l > 1e-6f)
            {
                return p;
            }
        }
    }
}
