/*
 * Builds a mail shortcut that opens the news menu, and shows through an animator state whether
 * unread news waits. Whenever it is enabled it asks the NewsController anew and sets the trigger
 * that fits the answer.
 */
namespace Kelvast.Menu;

/// <summary>The way into the news, badged while something is unread.</summary>
public sealed class NewsButton : CommonBehaviour
{
    private const string EMPTY_INBOX_ANIMATOR_TRIGGER = "Empty";
    private const string FULL_INBOX_ANIMATOR_TRIGGER = "Full";

    private readonly Animator _animator = new();

    protected override Node Build()
    {
        var button = Button.Shortcut("Icon_Mail", "News_Title", ShowNewsMenu);
        var envelope = button.GetComponentInChildren<Image>()!;
        var badge = envelope.Node.Parent!.AddChild(Badge());
        // Each state bears the name of its trigger. The clip of the full state wiggles the
        // envelope and also turns the badge on.
        Node.Named("NewsButton").AddComponent(_animator)
            .State(EMPTY_INBOX_ANIMATOR_TRIGGER)
            .State(FULL_INBOX_ANIMATOR_TRIGGER, Motions.Wiggle(envelope).Active(badge, true));
        return button;
    }

    /// <summary>
    /// Not awaited, so the trigger is set only once the answer has come.
    /// </summary>
    protected override void OnEnable() => ShowInboxState().Forget();

    private static void ShowNewsMenu() => RootNavigator.Instance.ShowNewsMenu();

    private async Task ShowInboxState()
    {
        var hasUnread = await MetagameController.Instance.NewsController.HaveUnreadNews();
        _animator.SetTrigger(hasUnread ? FULL_INBOX_ANIMATOR_TRIGGER : EMPTY_INBOX_ANIMATOR_TRIGGER);
    }
}
