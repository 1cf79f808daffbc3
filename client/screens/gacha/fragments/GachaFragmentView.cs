/*
 * Shows one crystal with a unit's head inside. InitFragment loads the head before it places and
 * activates the crystal, so a reused view does not appear with the face of an earlier unit. Hide
 * cancels that operation, and a load that finishes afterwards changes nothing.
 */
namespace Kelvast.Menu;

/// <summary>A crystal floating in the gate, with the face of its hero inside.</summary>
public sealed class GachaFragmentView(UnitRarity rarity) : CommonBehaviour
{
    private readonly Image _heroHeadSprite = Picture(160, 160);

    public async Task InitFragment(UnitID unitID, Node root)
    {
        var token = BeginInitOperation();
        var head = await AssetManager.Instance.LoadPictureFor(_heroHeadSprite, () => AssetProvider.Instance.GetUnitHead(unitID));
        if (token.IsCancellationRequested)
            return;

        _heroHeadSprite.Sprite = head;
        Node.SetParent(root);
        Node.CenteredAt(Anchor.Center).SetActive(true);
        Sounds.Play("Sfx_Gems");
    }

    public void Hide()
    {
        CancelPreviousInitOperation();
        SetActive(false);
    }

    protected override Node Build()
    {
        var color = Theme.ColorOf(rarity);
        var ring = Glow(color, 300).Showing("Fx_Ring");
        var crystal = Stack(Glow(color, 460), Picture(242, 286).Showing("Summon_Shard").Colored(color), _heroHeadSprite).Playing(Motions.Bob);
        // Keys are pairs of time and value: the whole view grows and untwists from 140 to 0 within
        // 0.35 seconds, while the ring spreads and fades from 0.1 to 0.6.
        return Stack(ring, crystal).Playing(node => new Clip()
            .Scale(node, (0, 0), (0.35f, 1, Ease.OutBack))
            .Rotate(node, (0, 140), (0.35f, 0, Ease.OutCubic))
            .Scale(ring, (0.1f, 0.5f), (0.6f, 2.2f, Ease.Out))
            .Alpha(ring, (0.1f, 1), (0.6f, 0)));
    }
}
