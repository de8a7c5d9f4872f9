using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Propwash.Server.Endpoints;

namespace Propwash.Server.Tests;

/// <summary>Small helpers to talk to the service as one player.</summary>
internal static class ServiceClient
{
    /// <summary>Makes an account and signs it in; the answer's token goes on every request of the returned client's caller.</summary>
    public static async Task<string> SignUpAsync(this ServiceHost host, string name, string password = "correct horse")
    {
        var made = await host.Client.PostAsJsonAsync("/api/accounts", new Credentials(name, password));
        Assert.Equal(HttpStatusCode.Created, made.StatusCode);
        return await host.SignInAsync(name, password);
    }

    public static async Task<string> SignInAsync(this ServiceHost host, string name, string password)
    {
        var answer = await host.Client.PostAsJsonAsync("/api/sessions", new Credentials(name, password));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<SignInAnswer>())!.Token;
    }

    public static Task<HttpResponseMessage> SendAsync(this ServiceHost host, HttpMethod method, string path, string? token, HttpContent? content = null)
    {
        var request = new HttpRequestMessage(method, path) { Content = content };
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        return host.Client.SendAsync(request);
    }

    public static Task<HttpResponseMessage> PutJsonAsync<T>(this ServiceHost host, string path, string token, T body) =>
        host.SendAsync(HttpMethod.Put, path, token, JsonContent.Create(body));

    public static Task<HttpResponseMessage> PutBytesAsync(this ServiceHost host, string token, byte[] data) =>
        host.SendAsync(HttpMethod.Put, "/api/saves", token, new ByteArrayContent(data));

    public static async Task<T> GetJsonAsync<T>(this ServiceHost host, string path, string? token)
    {
        var answer = await host.SendAsync(HttpMethod.Get, path, token);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<T>())!;
    }
}
