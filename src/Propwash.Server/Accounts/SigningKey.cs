using System.Security.Cryptography;

namespace Propwash.Server.Accounts;

/// <summary>
/// The key that signs sign-in tokens: given by configuration (base64), or made once at random and kept
/// in a file that only the service's user can read.
/// </summary>
public static class SigningKey
{
    private const int Bytes = 32;

    public static byte[] Load(string? configured, string file)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            var key = Convert.FromBase64String(configured);
            if (key.Length < Bytes)
            {
                throw new InvalidOperationException($"The configured token key has {key.Length} bytes; it needs at least {Bytes}");
            }
            return key;
        }
        if (File.Exists(file))
        {
            var stored = File.ReadAllBytes(file);
            if (stored.Length >= Bytes)
            {
                return stored;
            }
            throw new InvalidOperationException($"The token key file {file} is too short; remove it to have a new one made");
        }
        var made = RandomNumberGenerator.GetBytes(Bytes);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(file, options))
        {
            stream.Write(made);
        }
        return made;
    }
}
