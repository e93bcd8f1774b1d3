namespace Swoon.Game.Core;

/// <summary>
/// A picture of the content pack: its file and its size in pixels, read from the file's header. The
/// renderer turns it into a texture when it is first drawn, so loading the pack decodes nothing.
/// </summary>
public sealed record ContentImage(string Path, int Width, int Height);
