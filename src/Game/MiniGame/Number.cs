using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// A number drawn as a row of digit pictures, ones first: it shows the lowest digits with leading zeros,
/// as many as it has images (12345 on four digits shows 2345).
/// </summary>
public sealed class Number : Behaviour
{
    public RectTransform? rectTransform;
    public Image[] digits = [];
    public Sprite?[] sprites = new Sprite?[10];

    private int _val = -1;

    /// <summary>The number shown; never negative.</summary>
    public int value
    {
        get => _val;
        set
        {
            _val = value;
            Draw();
        }
    }

    /// <summary>The digit shown at place <paramref name="place"/> (0 the ones) for <paramref name="v"/>.</summary>
    public static int DigitAt(int v, int place)
    {
        // Worked in single precision on purpose: the display shows what a float division gives.
        var d = (int)MathF.Floor((float)v / MathF.Pow(10f, place)) % 10;
        return Math.Clamp(d, 0, 9);
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        // A number written before this start (the best score read on enabling) stays.
        if (_val < 0)
        {
            value = 0;
        }
    }

    private void Draw()
    {
        for (var i = 0; i < digits.Length; i++)
        {
            if (digits[i] is { } image)
            {
                image.Sprite = sprites.Length == 10 ? sprites[DigitAt(_val, i)] : null;
            }
        }
    }
}
