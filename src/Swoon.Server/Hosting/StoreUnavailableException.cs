namespace Swoon.Server.Hosting;

/// <summary>A store cannot be reached just now (the database is down); the call answers 503 and may be tried again.</summary>
internal sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
