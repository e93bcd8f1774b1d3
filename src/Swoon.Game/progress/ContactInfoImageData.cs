namespace Swoon.Game.Progress;

/// <summary>One picture of the profile's gallery: open when owned, locked with its unlock control when offered.</summary>
public sealed class ContactInfoImageData : Component
{
    public const int UnlockCost = 5;

    /// <summary>The veil over a picture that is offered; a picture never offered keeps the template's darker one.</summary>
    public const float OfferedVeil = 0.35f;

    public Image characterImage = null!;
    public int imageNum;
    public ContactInfoPanel contactInfoPanel = null!;
    public Button image_btn = null!;
    public SceneObject lockPanel = null!;
    public Image lockVeil = null!;

    /// <summary>The blurred copy under the lock cover.</summary>
    public Image blurredImage = null!;
    public SceneObject inUseImage = null!;
    public SceneObject unlockButton = null!;
    public SceneObject freeButton = null!;
    public SceneObject payButton = null!;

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
