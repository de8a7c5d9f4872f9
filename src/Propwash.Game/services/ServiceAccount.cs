using System.Security.Cryptography;
using System.Text.Json;
using Propwash.Engine.Platform;

namespace Propwash.Game.Services;

/// <summary>
/// This computer's account on one service: a pilot name and a random secret made on first sign-in.
/// The file holds a credential, so only its owner may read it.
/// </summary>
public sealed record ServiceAccount(string Address, string Name, string Secret)
{
    /// <summary>A new account for <paramref name="address"/> with a random name and secret.</summary>
    public static ServiceAccount Make(string address) =>
        new(address, "Pilot-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(3)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)));

    /// <summary>The stored account for <paramref name="address"/>, or null when there is none (or it is for another service).</summary>
    public static ServiceAccount? Read(string path, string address)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var account = JsonSerializer.Deserialize<ServiceAccount>(File.ReadAllBytes(path));
            return account is { Name.Length: >= 3 and <= 24, Secret.Length: >= 8 and <= 128 } && account.Address == address ? account : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Service account file {path} could not be read ({ex.Message}); a new account will be made");
            return null;
        }
    }

    /// <summary>Writes the account, replacing the file whole, readable and writable by its owner only.</summary>
    public void Write(string path) => SafeFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(this), ownerOnly: true);
}
