namespace Swoon.Desktop.Platform;

/// <summary>What became of the game's analytics events so far: logged, accepted by the back-end, refused, dropped, and still kept.</summary>
public readonly record struct AnalyticsTally(long Logged, long Accepted, long Refused, long Dropped, long Kept);
