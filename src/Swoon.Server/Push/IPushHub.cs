using System.Threading.Channels;

namespace Swoon.Server.Push;

internal interface IPushHub
{
    /// <summary>A new registration token.</summary>
    string Register();

    /// <summary>The messages waiting for a token, or null for an unknown token.</summary>
    ChannelReader<PushMessage>? Messages(string token);

    /// <summary>Sends to one token, or to every token when <paramref name="token"/> is null; the count reached, or null for an unknown token.</summary>
    int? Send(string? token, PushMessage message);
}
