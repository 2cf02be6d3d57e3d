using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// A picture that follows day and night: by day the day picture (index 3) in the sun's colour, each
/// night the next moon phase in the moon's colour.
/// </summary>
public sealed class MoonPhases : Behaviour
{
    /// <summary>The index of the day picture.</summary>
    public const int DayPicture = 3;

    public Color moonColor = Color.White;
    public Color sunColor = Color.White;
    public Sprite?[] sprites = [];
    public Image? image;

    private Animator? _animator;
    private int _phase;

    /// <summary>The moon phase shown last.</summary>
    public int Phase => _phase;

    /// <summary>Shows the day picture or the next moon phase.</summary>
    public void ChangePhase(bool dayTime)
    {
        if (image is null)
        {
            return;
        }
        if (sprites.Length == 0)
        {
            image.Color = dayTime ? sunColor : moonColor;
            return;
        }
        if (dayTime)
        {
            image.Sprite = sprites[Math.Min(DayPicture, sprites.Length - 1)];
            image.Color = sunColor;
            return;
        }
        _phase = (_phase + 1) % sprites.Length;
        image.Sprite = sprites[_phase];
        image.Color = moonColor;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            _animator = animator;
            _animator.Speed = 0.1f + (float)Random.Shared.NextDouble() * 0.9f;
        }
        if (sprites.Length > 0)
        {
            _phase = sprites.Length - 1;
            if (image is not null)
            {
                image.Sprite = sprites[_phase];
            }
        }
    }
}
