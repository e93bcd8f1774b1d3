using System.Text;

namespace Swoon.Desktop.Platform;

/// <summary>
/// A log file that starts over past a size limit: swoon.log becomes swoon.1.log, the older ones
/// move up, and only <see cref="Kept"/> old files stay.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const long DefaultLimit = 1024 * 1024;
    public const int Kept = 3;

    private readonly string folder;
    private readonly string stem;
    private readonly long limit;
    private FileStream? stream;

    public RollingLogFile(string path, long limit = DefaultLimit)
    {
        folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        stem = Path.GetFileNameWithoutExtension(path);
        this.limit = limit;
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(folder);
        stream = Open();
    }

    public string FilePath { get; }

    /// <summary>The name of an older file: 1 is the most recent.</summary>
    public string OlderPath(int age) => Path.Combine(folder, $"{stem}.{age}.log");

    public void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (stream == null) return;
        if (stream.Length > 0 && stream.Length + bytes.Length > limit) Roll();
        stream.Write(bytes);
        stream.Flush();
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private FileStream Open() => new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Roll()
    {
        stream!.Dispose();
        File.Delete(OlderPath(Kept));
        for (var age = Kept - 1; age >= 1; age--)
        {
            if (File.Exists(OlderPath(age))) File.Move(OlderPath(age), OlderPath(age + 1));
        }

        File.Move(FilePath, OlderPath(1));
        stream = Open();
    }
}
