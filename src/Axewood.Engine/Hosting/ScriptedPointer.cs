using System.Numerics;

namespace Axewood.Engine;

/// <summary>A pointer moved by code: tests, the headless run and the autopilot press, drag and release it.</summary>
public sealed class ScriptedPointer
{
    public Vector2 position { get; private set; }
    public bool held { get; private set; }

    public void Press(Vector2 at)
    {
        position = at;
        held = true;
    }

    public void MoveTo(Vector2 to) => position = to;

    public void Release() => held = false;

    /// <summary>Hands this pointer's state to the engine for the next frame.</summary>
    public void Feed() => Input.Feed(position, held);
}
