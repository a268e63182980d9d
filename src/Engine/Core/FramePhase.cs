namespace Engine;

/// <summary>The parts of a frame, in the order <see cref="Game.Step(float)"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>Between frames.</summary>
    None,
    Input,
    Update,
    Routines,
    Tween,
    LateUpdate,
    EndOfFrame,
    Render,
}
