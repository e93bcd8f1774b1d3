namespace Swoon.Game.Cards;

/// <summary>What a card may bring in. Past a file limit the card is refused; a text past its limit is cut, and said so.</summary>
public static class CardLimits
{
    public const int MegaByte = 1024 * 1024;

    /// <summary>A PNG card (or a JSON card) larger than this is refused before it is read.</summary>
    public const long MaxPngBytes = 20 * MegaByte;

    public const long MaxJsonBytes = 20 * MegaByte;

    /// <summary>A CHARX file larger than this is refused; so is one whose entries unpack to more.</summary>
    public const long MaxZipBytes = 50 * MegaByte;

    public const long MaxUnpackedBytes = 50 * MegaByte;

    public const int MaxZipEntries = 200;

    public const int MaxNameLength = 40;

    public const int MaxFieldLength = 20_000;

    /// <summary>Greetings and tags past this many are dropped.</summary>
    public const int MaxListEntries = 100;

    /// <summary>The card's picture and its further image assets, all told.</summary>
    public const int MaxPictures = 16;

    /// <summary>A picture wider or taller than this, or of more pixels, is not decoded.</summary>
    public const int MaxPictureSide = 16_384;

    public const long MaxPicturePixels = 40_000_000;

    /// <summary>A stored picture is scaled down until it just covers this: the canvas, so cards and chats decode it quickly.</summary>
    public const int CoverWidth = 1080;

    public const int CoverHeight = 1920;

    /// <summary>The avatar's side in pixels, as the shipped avatars.</summary>
    public const int IconSide = 256;
}
