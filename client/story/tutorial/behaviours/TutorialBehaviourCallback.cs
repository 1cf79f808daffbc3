namespace Kelvast.Story;

/// <summary>Raised by a tutorial behaviour when it is delayed or finished.</summary>
public delegate void TutorialBehaviourCallback(ITutorialBehaviour behaviour);

/// <summary>Raised by a tutorial behaviour when its item changes.</summary>
public delegate void TutorialBehaviourCallback<in T>(ITutorialBehaviour behaviour, T value);
