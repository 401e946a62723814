namespace Tankline.Engine.Core;

/// <summary>
/// An engine system the world runs at fixed points of each frame: the UI event system after input,
/// animators and tweens after the per-frame work, audio and saving at the end of the frame.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Right after this frame's input was read, before physics and behaviours.</summary>
    void OnInput() { }

    /// <summary>After every behaviour's per-frame work, before timed calls and routines.</summary>
    void OnAfterBehaviours() { }

    /// <summary>At the very end of the frame, after deferred destroys.</summary>
    void OnEndFrame() { }

    /// <summary>Just before the objects of the current scene go.</summary>
    void OnSceneUnloading() { }

    /// <summary>After a new scene has been built.</summary>
    void OnSceneLoaded() { }
}
