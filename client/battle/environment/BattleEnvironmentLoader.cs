namespace Kelvast.Battles;

/// <summary>Holds the environment behind a battle field. A load that fails, or is overtaken by a later one, changes nothing.</summary>
public sealed class BattleEnvironmentLoader : CommonBehaviour
{
    public BattleBackground? battleEnvironment
    {
        get => field.Exists() ? field : field = GetComponentInChildren<BattleBackground>(includeInactive: true);
        set;
    }

    public async Task LoadBattleEnvironment(string provinceID)
    {
        var cancellation = BeginInitOperation();
        var template = await AssetProvider.Instance.GetBattleBackground(provinceID);
        if (cancellation.IsCancellationRequested)
        {
            Logger.LogError("Battle Environment Load Canceled");
        }
        else if (template is null)
        {
            Logger.LogError($"No Battle Environment Found with id : {provinceID}");
        }
        else
        {
            Clear();
            battleEnvironment = Template.Instantiate(template, Node);
        }
    }

    public void Clear() => battleEnvironment?.Node.Destroy();
}
