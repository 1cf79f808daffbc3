namespace Kelvast.Story;

/// <summary>The row of character slots on one side of a story scene, from the middle of the screen outwards.</summary>
public sealed class NarrativeSideView(CharacterSide side) : CommonBehaviour
{
    /// <summary>The middle of each figure, from the middle of the screen's bottom edge. Those further back stand a little lower.</summary>
    private static readonly Vector2[] Places = [new(340, 540), new(640, 515), new(850, 490)];

    public CharacterView[] characterViews { get; } = [.. Places.Select(_ => new CharacterView())];

    /// <param name="cancellation">Cancelled when a later line has taken the row over; its slots are then left alone.</param>
    public async Task InitCharacters(Character[]? characters, CancellationToken cancellation = default)
    {
        if (characters is null)
            return;

        var used = await characters.SelectAsync((character, index) => ShowCharacter(index, character));
        if (cancellation.IsCancellationRequested)
            return;

        foreach (var slot in characterViews.Except(used))
            slot!.Exit();
    }

    /// <summary>Answers the slot, or null when the row has too few.</summary>
    public async Task<CharacterView?> ShowCharacter(int characterIndex, Character character)
    {
        var slot = GetCharacterViewByIndex(characterIndex);
        if (slot is not null)
            await slot.ShowCharacter(characterIndex, character);
        return slot;
    }

    public CharacterView? GetCharacterViewByIndex(int index) => characterViews.ElementAtOrDefault(index);

    public void ExitCharacters() => Array.ForEach(characterViews, slot => slot.Exit());

    public void Clear() => Array.ForEach(characterViews, slot => slot.Clear());

    // The left row faces right as it is drawn; the right row is its mirror image.
    protected override void OnAttached()
    {
        Node.LocalScale = new Vector2(side == CharacterSide.Left ? 1 : -1, 1);
        foreach (var (slot, place) in characterViews.Zip(Places))
            Node.Holding(slot.CenteredAt(Anchor.Center, -place.X, place.Y).Hidden());
    }
}
