using System.Numerics;

namespace Mimo.Engine.Input;

/// <summary>
/// This frame's input as the host reported it: pointer events in canvas units (y up), keys
/// pressed this frame, typed text. Hosts feed it; the event system and game code read it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _held = new();
    private readonly System.Text.StringBuilder _typed = new();

    internal readonly Queue<PointerInput> Pointer = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string inputString => _typed.ToString();

    /// <summary>What the host's clipboard holds, for paste; set by the host.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    public void PointerDown(int id, Vector2 canvasPosition)
    {
        PointerHeld = true;
        PointerPosition = canvasPosition;
        Pointer.Enqueue(new PointerInput(PointerPhase.Down, id, canvasPosition));
    }

    public void PointerMove(int id, Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        Pointer.Enqueue(new PointerInput(PointerPhase.Move, id, canvasPosition));
    }

    public void PointerUp(int id, Vector2 canvasPosition)
    {
        PointerHeld = false;
        PointerPosition = canvasPosition;
        Pointer.Enqueue(new PointerInput(PointerPhase.Up, id, canvasPosition));
    }

    public void KeyDown(Key key)
    {
        _down.Add(key);
        _held.Add(key);
    }

    public void KeyUp(Key key) => _held.Remove(key);

    public void Type(string text) => _typed.Append(text);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    internal void EndFrame()
    {
        _down.Clear();
        _typed.Clear();
    }

    internal readonly record struct PointerInput(PointerPhase Phase, int Id, Vector2 Position);

    internal enum PointerPhase { Down, Move, Up }
}
