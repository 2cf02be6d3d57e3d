namespace Brimvale.Engine.Scenes;

/// <summary>
/// An engine service that takes part in the scene's frame (physics, input, audio bookkeeping).
/// Every method runs on the main thread; the default bodies do nothing.
/// </summary>
public interface ISceneSystem
{
    /// <summary>At the start of the frame, before any fixed step (input is sampled here).</summary>
    void FrameStarted()
    {
    }

    /// <summary>After the behaviours' fixed-step hooks of one step (the physics world moves here).</summary>
    void PhysicsStep(float deltaTime)
    {
    }

    /// <summary>After frame updates, routines and late updates, before deferred destruction.</summary>
    void LateFrame()
    {
    }

    /// <summary>After deferred destruction, at the very end of the frame.</summary>
    void FrameEnded()
    {
    }
}
