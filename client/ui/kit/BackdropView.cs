namespace Kelvast.UI;

/// <summary>Stands a built-in backdrop behind a screen the first time that screen shows, so unvisited ones cost nothing.</summary>
public sealed class BackdropView(string template) : Component
{
    public string Template => template;

    /// <summary>
    /// Has the pictures of a screen's backdrop decoded aside, at the size at which a screen's canvas under
    /// <paramref name="canvas"/> draws them, so that the screen's first opening need not wait for them.
    /// </summary>
    public static void Foresee(string template, Node canvas)
    {
        var stand = canvas.AddChild(new BackdropView(template).Named("ForeseenBackdrop").Stretched());
        Game.Current.Drawing.Foresee(stand.Node, stand.Node.Destroy);
    }

    protected override void Awake()
    {
        if (BuiltIn.Find<Template>(template) is { } backdrop)
            backdrop.Instantiate(Node);
        else
            Game.Log.Error($"There is no built-in backdrop \"{template}\".");
    }
}
