namespace Swoon.Game.Chat;

public sealed partial class ChatObject
{
    /// <summary>Tokens a paid picture costs, and the balance it needs (one more than its price).</summary>
    public const int PicturePrice = 5;

    /// <summary>Tap on an unlock button: pictures 0 and 1 are free, later ones cost 5 tokens with 6 held.</summary>
    public void UnlockPicture()
    {
        var data = UserDataProcessor.instance.userData;
        // A picture already owned (unlocked in the gallery, or on an earlier bubble) costs nothing again, and
        // one the character does not have (a shortened content pack) cannot be bought.
        if (data.CheckPlayerHaveThisPictrue(data.nowCharNAme, picture_id) || OfferedPicture() == null) return;
        if (picture_id > 1)
        {
            if (data.token < PicturePrice + 1) return;
            data.UseToken(PicturePrice);
        }

        data.GetNewPicture(data.nowCharNAme, picture_id);
        pictrueLock?.SetActive(false);
        ShowPicture(owned: true);
    }

    public void UpdatePictrue()
    {
        var data = UserDataProcessor.instance.userData;
        if (!data.CheckPlayerHaveThisPictrue(data.nowCharNAme, picture_id)) return;
        pictrueLock?.SetActive(false);
        ShowPicture(owned: true);
    }

    // A picture number the character does not have shows an empty frame with no unlock, never another picture.
    private void ShowOfferedPicture()
    {
        var data = UserDataProcessor.instance.userData;
        var exists = OfferedPicture() != null;
        unlockPictrue_pay?.SetActive(exists && picture_id > 1);
        unlockPictrue_free?.SetActive(exists && picture_id < 2);
        var owned = data.CheckPlayerHaveThisPictrue(data.nowCharNAme, picture_id);
        if (owned) pictrueLock?.SetActive(false);
        ShowPicture(owned);
    }

    // A picture still locked shows blurred under its lock.
    private void ShowPicture(bool owned)
    {
        if (pictrue_Image == null) return;
        var picture = OfferedPicture();
        pictrue_Image.Sprite = owned || pictrueLock is not { ActiveSelf: true } || picture == null ? picture : BlurredPictures.Of(picture);
    }

    private ImageHandle? OfferedPicture() =>
        DefinitionManager.instance.ReadCharaterData(UserDataProcessor.instance.userData.nowCharNAme).PictureAt(picture_id);
}
