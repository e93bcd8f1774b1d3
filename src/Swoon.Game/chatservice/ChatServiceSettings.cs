namespace Swoon.Game.ChatService;

/// <summary>Where the chat-generation service answers, and the user the host fixes for it, if any.</summary>
public sealed class ChatServiceSettings
{
    /// <summary>
    /// The service's base address; "" until the host knows it (an in-process back-end that is still
    /// starting sets it on the main thread once it answers).
    /// </summary>
    public string BaseAddress { get; set; } = "";

    /// <summary>
    /// The uid the host sends for every run (SWOON_CHAT_UID); null lets each installation make and keep its own
    /// (<see cref="PlayerMemory"/>).
    /// </summary>
    public string? FixedUid { get; init; }

    /// <summary>
    /// Why a request may not go to this address, or "" when it may: credentials travel only over https
    /// or to this machine.
    /// </summary>
    public static string RefusalFor(string baseAddress)
    {
        if (baseAddress == "") return "the chat service address is not known yet";
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return $"'{baseAddress}' is not a web address";
        if (address.Scheme == "http" && !address.IsLoopback)
            return $"credentials are not sent over plain http to {address.Host}; the chat service needs https";
        return "";
    }
}
