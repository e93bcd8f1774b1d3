using System.Net.Http.Headers;

namespace Swoon.Server.Completions;

/// <summary>A POST to the server's /chat/completions; the key goes as a bearer token, and only when there is one.</summary>
internal static class UpstreamRequest
{
    public static HttpRequestMessage Create(ModelReplies target, object body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, target.BaseAddress.Trim().TrimEnd('/') + "/chat/completions")
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
        };
        if (!string.IsNullOrEmpty(target.ApiKey))
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", target.ApiKey);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        return request;
    }
}
