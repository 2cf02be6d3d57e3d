using Brimvale.Engine.Animation;
using Brimvale.Engine.UI;

namespace Quillon.General;

/// <summary>
/// The windows' common open and close motion: the panel pops up from 90 % size while fading in, and shrinks
/// and fades out on closing, after which it is switched off. States "Show" and "Hide" end in the resting
/// states "Shown" and "Hidden", which is how a window's routine sees that the motion is over.
/// </summary>
public static class WindowAnimation
{
    /// <summary>Seconds the opening takes.</summary>
    public const float ShowSeconds = 0.22f;

    /// <summary>Seconds the closing takes.</summary>
    public const float HideSeconds = 0.18f;

    /// <summary>A controller animating the child at <paramref name="panelPath"/> (which needs a <see cref="CanvasGroup"/>).</summary>
    public static AnimatorController Create(string panelPath)
    {
        var controller = new AnimatorController("Window " + panelPath);
        var show = new AnimationClip(UIWindow.ShowState)
            .Active(panelPath, Curve.Constant(1))
            .UniformScale(panelPath, Curve.EaseInOut(0, 0.9f, ShowSeconds, 1f))
            .AddTrack<CanvasGroup>(panelPath, "alpha", (g, a) => g.Alpha = a, Curve.Linear(0, 0, ShowSeconds, 1));
        var shown = new AnimationClip("Shown", loop: true)
            .Active(panelPath, Curve.Constant(1))
            .UniformScale(panelPath, Curve.Constant(1))
            .AddTrack<CanvasGroup>(panelPath, "alpha", (g, a) => g.Alpha = a, Curve.Constant(1));
        var hide = new AnimationClip(UIWindow.HideState)
            .Active(panelPath, Curve.Constant(1))
            .UniformScale(panelPath, Curve.EaseInOut(0, 1f, HideSeconds, 0.9f))
            .AddTrack<CanvasGroup>(panelPath, "alpha", (g, a) => g.Alpha = a, Curve.Linear(0, 1, HideSeconds, 0));
        var hidden = new AnimationClip("Hidden", loop: true).Active(panelPath, Curve.Constant(0));
        controller.AddState(UIWindow.ShowState, show).Length = ShowSeconds;
        controller.AddState("Shown", shown).Length = 1f;
        controller.AddState(UIWindow.HideState, hide).Length = HideSeconds;
        controller.AddState("Hidden", hidden).Length = 1f;
        controller.States[UIWindow.ShowState].AddTransition("Shown").AfterExitTime();
        controller.States[UIWindow.HideState].AddTransition("Hidden").AfterExitTime();
        controller.DefaultState = "Hidden";
        return controller;
    }
}
