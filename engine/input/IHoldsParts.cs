namespace Kelvast.Engine;

/// <summary>
/// A control that takes the pointer for many things under one handler, as a line of figures found by distance does, and
/// names the thing that a press at a point reaches. A quick repeat of a click is then judged by that thing, as it is between
/// separate controls: one that would reach another thing than it would have at the click is the stray press. Parts compare
/// by <see cref="object.Equals(object)"/>; null is the control's bare ground, where a press reaches none of them.
/// </summary>
public interface IHoldsParts
{
    /// <summary>What a press at the world point reaches now.</summary>
    object? PartAt(Vector2 worldPoint);

    /// <summary>Answers the same question later as things stand now. It is asked only at a click, for what stood near it.</summary>
    Func<Vector2, object?> NoteParts();
}
