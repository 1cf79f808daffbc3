namespace KelvastShared.Meta;

/// <summary>Asks for the player's formation to be replaced.</summary>
public class ChangeDeckOperationArg(Deck newDeck)
{
    public Deck newDeck = newDeck;
}

/// <summary>Confirms that the formation was replaced.</summary>
public class ChangeDeckOperationResult;
