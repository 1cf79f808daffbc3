namespace Kelvast.UI;

/// <summary>The player's touch in this frame. The held left mouse button is the only finger.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public Touch? touch => Game.Current.Input.Touch;

    public bool isDown => touch is { Phase: TouchPhase.Began };

    public bool isContinued => touch is { Phase: TouchPhase.Moved or TouchPhase.Stationary };

    public bool isUp => touch is { Phase: TouchPhase.Ended or TouchPhase.Canceled };

    public Camera? mainCamera => Camera.Main;

    /// <summary>In the world; zero without a touch.</summary>
    public Vector2 TouchPosition => touch is { } current ? Camera.ScreenToWorld(current.Position, Camera.MainView) : default;

    /// <summary>Zero without a touch.</summary>
    public Vector2 ScreenPosition => touch?.Position ?? default;

    public bool IsPointerOnUI => Game.Current.Input.IsPointerOverUI;

    /// <summary>Everything that stops the pointer at <see cref="ScreenPosition"/>, nearest first; null when there is nothing.</summary>
    public Node[]? GraphicRaycastResults => Game.Current.Drawing.HitTestAll(ScreenPosition) is [_, ..] hits ? [.. hits] : null;
}
