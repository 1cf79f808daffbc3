namespace Kelvast.UI;

/// <summary>Stands a built-in backdrop behind a screen the first time that screen shows, so unvisited ones cost nothing.</summary>
public sealed class BackdropView(string template) : Component
{
    protected override void Awake()
    {
        if (BuiltIn.Find<Template>(template) is { } backdrop)
            backdrop.Instantiate(Node);
        else
            Game.Log.Error($"There is no built-in backdrop \"{template}\".");
    }
}
