using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// The runner's character: stands at its place on the ground, jumps on "Jump" and ducks while "Fire2" is
/// held. In the air it follows its velocity and gravity; buttons held in the air change nothing.
/// </summary>
public sealed class JumpAndDuck : Behaviour
{
    /// <summary>The animator bool of a jump.</summary>
    public const string Jumping = "jumping";

    /// <summary>The animator bool of ducking.</summary>
    public const string Ducking = "ducking";

    /// <summary>The animator state played at every restart.</summary>
    public const string WalkingState = "DinosaurWalking";

    public RunnerManager? runnerManager;
    public float groundLevel = -155;
    public float jumpImpulse = 150;
    public float gravity = 200;
    public RunnerCollider? standingCollider;
    public RunnerCollider? duckingCollider;
    public AudioSource? jumpAudioSource;
    public AudioClip? jumpAudioClip;
    public Vector3 startVector;
    public bool grounded = true;
    public bool ducking;
    public bool jumping;
    public float jumpVelocity;
    public int jumpDownCount;

    private Animator? _animator;

    private RectTransform Rect => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The character's local position in the runner's space.</summary>
    public Vector2 LocalPosition
    {
        get => Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value;
    }

    /// <summary>Puts the character back on the ground, walking, standing up.</summary>
    public void RestartCharacter()
    {
        _animator ??= GetComponent<Animator>();
        startVector = new Vector3(-400, groundLevel - 0.1f, 0);
        if (_animator is { } animator && animator.HasState(WalkingState))
        {
            animator.Play(WalkingState);
        }
        LocalPosition = new Vector2(startVector.X, startVector.Y);
        SetColliders(standing: true);
        grounded = true;
        jumping = false;
    }

    /// <summary>Starts a jump from the ground; called again during the same jump it makes the fall faster.</summary>
    public void Jump()
    {
        if (jumping)
        {
            jumpDownCount++;
            if (jumpDownCount >= 2)
            {
                jumpVelocity -= 50 * gravity * (runnerManager?.FrameTime ?? 0f);
            }
            return;
        }
        if (!grounded)
        {
            return;
        }
        jumping = true;
        Stand();
        if (jumpAudioSource is not null && jumpAudioClip is not null)
        {
            jumpAudioSource.PlayOneShot(jumpAudioClip, 1f);
        }
        grounded = false;
        jumpVelocity = jumpImpulse + (runnerManager?.jumpSpeed ?? 0f) / 10f;
        _animator?.SetBool(Jumping, true);
    }

    /// <summary>Swaps to the low shape, on the ground only.</summary>
    public void Duck()
    {
        if (ducking || !grounded)
        {
            return;
        }
        SetColliders(standing: false);
        ducking = true;
        _animator?.SetBool(Ducking, true);
    }

    /// <summary>Back to the standing shape.</summary>
    public void Stand()
    {
        if (!ducking)
        {
            return;
        }
        SetColliders(standing: true);
        ducking = false;
        _animator?.SetBool(Ducking, false);
    }

    /// <inheritdoc />
    protected override void OnCreated() => _animator ??= GetComponent<Animator>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { } manager || manager.gamePause)
        {
            return;
        }
        var dt = manager.FrameTime;
        if (grounded && !jumping)
        {
            LocalPosition = new Vector2(startVector.X, startVector.Y);
            var input = manager.Input;
            if (input?.GetButton("Jump") == true)
            {
                Jump();
            }
            else if (input?.GetButton("Fire2") == true)
            {
                Duck();
            }
            else
            {
                Stand();
            }
            jumpDownCount = 0;
        }
        else
        {
            var p = LocalPosition;
            p.Y += jumpVelocity * dt;
            LocalPosition = p;
            jumpVelocity -= gravity * dt;
            if (p.Y < groundLevel)
            {
                jumping = false;
            }
        }
        if (!jumping)
        {
            if (LocalPosition.Y < groundLevel)
            {
                grounded = true;
                _animator?.SetBool(Jumping, false);
            }
            else
            {
                grounded = false;
                _animator?.SetBool(Jumping, true);
            }
        }
    }

    private void SetColliders(bool standing)
    {
        if (standingCollider is not null)
        {
            standingCollider.Enabled = standing;
        }
        if (duckingCollider is not null)
        {
            duckingCollider.Enabled = !standing;
        }
    }
}
