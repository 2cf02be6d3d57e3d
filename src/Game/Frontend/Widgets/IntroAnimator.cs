using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Sets the six intro characters off at slightly different speeds so they do not move in step.</summary>
public sealed class IntroAnimator : Behaviour
{
    /// <summary>The speed parameter of each character's animator.</summary>
    public const string MultiplierParameter = "multiplier";

    private static readonly float[] Speeds = [1f, 1.1f, 1.2f, 0.9f, 1.3f, 1.4f];

    public Animator? character_1;
    public Animator? character_2;
    public Animator? character_3;
    public Animator? character_4;
    public Animator? character_5;
    public Animator? character_6;

    protected override void OnStarted()
    {
        Animator?[] characters = [character_1, character_2, character_3, character_4, character_5, character_6];
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i]?.SetFloat(MultiplierParameter, Speeds[i]);
        }
    }
}
