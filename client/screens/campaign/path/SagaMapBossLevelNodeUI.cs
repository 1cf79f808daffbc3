namespace Kelvast.Menu;

/// <summary>A level with a boss, whose head looks out of the node.</summary>
public sealed class SagaMapBossLevelNodeUI : SagaMapLevelNodeUI
{
    private readonly Image _bossImage = new Image().Named("BossHead");

    private UnitID _bossUnitID;

    protected override float Diameter => 132;

    public async Task SetBoss(UnitID bossUnitID)
    {
        _bossUnitID = bossUnitID;
        _bossImage.Node.SetActive(false);

        // The node may have been reused for another boss meanwhile.
        if (await AssetManager.Instance.LoadOrShowLater(_bossImage, () => AssetProvider.Instance.GetUnitHead(bossUnitID), ShowHead) is { } head
            && bossUnitID == _bossUnitID)
            ShowHead(head);
    }

    private void ShowHead(Sprite head)
    {
        _bossImage.Sprite = head;
        _bossImage.Node.SetActive(true);
    }

    protected override Node BuildFace()
    {
        _levelText.FontSize = Theme.BodySize;
        return Group(
            _bossImage.Sized(Diameter).CenteredAt(Anchor.Center, 0, Theme.TightGap),
            Tag(_levelText, Theme.Bad).CenteredAt(Anchor.Bottom, 0, Theme.ThinLine)).Stretched();
    }
}
