namespace Swoon.Game.Progress;

/// <summary>One picture of the profile's gallery: open when owned, locked with its unlock control when offered.</summary>
public sealed class ContactInfoImageData : Component
{
    public const int UnlockCost = 5;

    /// <summary>The veil over a picture that is offered; a picture never offered keeps the template's darker one.</summary>
    public const float OfferedVeil = 0.35f;

    private Parts parts;

    public Image characterImage => parts.Picture;
    public int imageNum;
    public ContactInfoPanel contactInfoPanel = null!;
    public Button image_btn => parts.Button;
    public SceneObject lockPanel => parts.LockCover;
    public Image lockVeil => parts.LockVeil;

    /// <summary>The blurred copy under the lock cover.</summary>
    public Image blurredImage => parts.Blurred;
    public SceneObject inUseImage => parts.InUse;
    public SceneObject unlockButton => parts.Unlock;
    public SceneObject freeButton => parts.Free;
    public SceneObject payButton => parts.Pay;

    /// <summary>
    /// What the gallery button's template gives it: the picture and its button, the lock cover with the blurred copy,
    /// its veil and the unlock control with its free and paid faces, and the "In chat" chip.
    /// </summary>
    internal readonly record struct Parts(Image Picture, Button Button, SceneObject LockCover, Image Blurred, Image LockVeil, SceneObject Unlock,
        SceneObject Free, SceneObject Pay, SceneObject InUse);

    /// <summary>Takes the button the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>Shows a picture on the button: itself, and blurred under the lock cover.</summary>
    public void ShowPicture(ImageHandle? picture)
    {
        characterImage.Sprite = picture;
        blurredImage.Sprite = picture == null ? null : BlurredPictures.Of(picture);
    }

    public void OnClickPreView() => contactInfoPanel.ClickPreView(imageNum);

    public void UnlockIsFree()
    {
        var data = UserDataProcessor.instance.userData;
        var offered = data.ReadPictureData(data.nowCharNAme).Contains(imageNum);
        unlockButton.SetActive(offered);
        if (offered) lockVeil.Alpha = OfferedVeil;
        if (imageNum != 1) return;
        freeButton.SetActive(true);
        payButton.SetActive(false);
    }

    /// <summary>Picture 1 unlocks free, the others for 5 tokens; a picture already owned costs nothing and changes nothing.</summary>
    public void OnClickUnlock()
    {
        var data = UserDataProcessor.instance.userData;
        var character = data.nowCharNAme;
        if (data.CheckPlayerHaveThisPictrue(character, imageNum)) return;
        if (imageNum == 1)
        {
            data.GetNewPicture(character, 1);
        }
        else
        {
            if (data.token < UnlockCost) return;
            data.UseToken(UnlockCost);
            data.GetNewPicture(character, imageNum);
        }

        lockPanel.SetActive(false);
        image_btn.Interactable = true;
        ContactInfoPanel.PictureUnlocked();
    }
}
