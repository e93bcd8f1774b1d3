/*
 * Handles the dialog side of the screen controller: sliding the dialog in and out, the profile
 * overlay, the chat sheet's height and the status line in the dialog's bar. The dialog and the
 * main frame move together by one screen width of 1080, and currentPage is left alone, so closing
 * returns to the page that was showing. Awake ties ExitDialog to the dialog panel's Closed event.
 */
namespace Swoon.Game.Shell;

public sealed partial class UICanvasManager
{
    /// <summary>The dialog's rest place, off screen to the right.</summary>
    public static readonly Vector2 DialogParked = new(1080, 0);

    /// <summary>Slides the dialog in over the pages; the page under it stays current.</summary>
    public void EnterDialog()
    {
        PageTitle.FadeTo(0, 1.5f);
        dialogTopBar.FadeTo(1, 1f);
        dialogPanel.MoveTo(Vector2.Zero, 0.5f);
        navigationMain.MoveTo(new Vector2(-1080, 0), 0.5f);
        StartRoutine(IETopbarStatusChange()).AsAmbient();
    }

    public void ExitDialog()
    {
        dialogTopBar.FadeTo(0, 1f);
        dialogPanel.MoveTo(DialogParked, 0.5f);
        // The page title returns only when the main frame is back in place, 0.5 seconds later.
        navigationMain.MoveTo(Vector2.Zero, 0.5f).OnComplete(() => PageTitle.FadeTo(1, 0.5f));
    }

    /// <summary>Opens (true) or closes (false) the profile overlay over the dialog.</summary>
    public void EnterContactInfo(bool _stat)
    {
        // The content must stay the overlay's first child, as ShellTemplate creates it; the group
        // is sought on the overlay first, then on the content.
        var content = ObjectOf(contactInfo).Children[0];
        var group = ObjectOf(contactInfo).GetComponent<CanvasGroup>() ?? content.GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException("The profile overlay has no transparency group.");
        var backdrop = ObjectOf(contactInfo).GetComponent<Image>()
            ?? throw new InvalidOperationException("The profile overlay has no backdrop.");
        if (_stat)
        {
            content.SetActive(true);
            group.FadeTo(1, 0.3f);
            backdrop.FadeTo(1, 0.4f);
            ObjectOf(contactInfo).GetComponent<ContactInfoPanel>()?.OnPanelOpen(UserDataProcessor.instance.userData.nowCharNAme);
        }
        else
        {
            group.FadeTo(0, 0.3f);
            // The content is switched off after the longer backdrop fade, by which time its own
            // 0.3-second fade has ended.
            backdrop.FadeTo(0, 0.4f).OnComplete(() => content.SetActive(false));
        }

        DialogPanel.instance?.ButtonClickContactInfo(_stat);
    }

    /// <summary>Lowers the chat sheet's top edge to show the character, or raises it back.</summary>
    public void DialogPanelShowCharacter()
    {
        // The flag tells the present state: false means raised, so the first call lowers the top
        // edge to 45 % of the parent's height and the next lifts it to 90 %.
        if (DialogPanel.instance?._dialogPanel is { } sheet)
            sheet.AnchorMaxTo(new Vector2(1, dialogShowMode ? 0.9f : 0.45f), 0.5f);
        dialogShowMode = !dialogShowMode;
    }

    public IEnumerator IETopbarStatusChange()
    {
        // Waits out the 0.5-second slide, so the hint appears once the dialog stands still.
        yield return Wait.Seconds(0.5);
        ChangeStatus(StatusHint);
        yield return Wait.Seconds(3);
        ChangeStatus(StatusOnline);
    }

    /// <summary>
    /// Swaps the text between two 0.2-second fades, while it is invisible.
    /// </summary>
    private void ChangeStatus(string text) =>
        topbarStatus.FadeTo(0, 0.2f).OnComplete(() =>
        {
            topbarStatus.Value = text;
            topbarStatus.FadeTo(1, 0.2f);
        });
}
