namespace Kelvast.Story;

// PENDING: its members
public interface ITutorialBehaviour;
