using Kelvast.Engine.Drawing;

namespace Kelvast.Engine;

/// <summary>What the pointer did. Positions are screen points.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta)
{
    public Vector2 WorldPosition => Camera.ScreenToWorld(Position, Camera.MainView);

    public Vector2 WorldDelta => WorldPosition - Camera.ScreenToWorld(Position - Delta, Camera.MainView);

    /// <summary>The movement since the last event, in a node's own units.</summary>
    public Vector2 DeltaIn(Node node) => node.ToLocal(WorldPosition) - node.ToLocal(WorldPosition - WorldDelta);
}

/// <summary>
/// Receives the presses that begin on its node or bubble up to it. Enter and exit tell where a held press has moved;
/// a hovering mouse raises nothing.
/// </summary>
public interface IPointerHandler
{
    /// <summary>Whether the hand cursor shows over it.</summary>
    bool InvitesClick => true;

    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>Follows every down, also when a drag has taken the press over.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    void OnPointerClick(PointerEvent pointer) { }

    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }
}

/// <summary>Takes over a press, from its node or below, once it has moved a little. No click follows a drag.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IWheelHandler
{
    /// <summary>Positive notches turn the wheel away from the player, towards the start of a list.</summary>
    void OnWheel(float notches);
}

/// <summary>Takes the keyboard while it is <see cref="Input.Focus"/>.</summary>
public interface IKeyboardHandler
{
    void OnText(string text);

    void OnKey(Key key);
}

public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The left mouse button seen as a finger: it exists from the frame of the press to that of the release.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 Delta, TouchPhase Phase);
