namespace Kelvast.Story;

/// <summary>A named tutorial event and what it carries. Nothing in the game raises one yet.</summary>
public sealed record TutorialEvent(string eventName, object? eventData);

/// <summary>What hears tutorial events. It asks nothing of its hearers, and nothing in the game is one yet.</summary>
public interface ITutorialEventListener
{
}
