namespace Swoon.Game.Backend;

/// <summary>Fetches one character picture from the back-end's file storage into the data folder when it starts.</summary>
public sealed class ImageLoader : Component
{
    public const string StoragePath = "Character/Zev/Zev_1.png";

    protected override void Start()
    {
        var localPath = Services.Device.PersistentDataPath + "/Zev_1.png";
        Services.Backend.DownloadFile(StoragePath, localPath, Downloaded);
    }

    private void Downloaded(BackendResult<string> result)
    {
        if (World == null) return;
        if (result.IsFaulted || !result.IsCompleted)
        {
            Services.Log.Error($"File download of {StoragePath} failed: {result.Error}");
            return;
        }

        Services.Log.Info("File downloaded. Path:" + result.Value);
    }
}
