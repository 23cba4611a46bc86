using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;

namespace Velmora.Base;

/// <summary>Protects credentials at rest: with DPAPI on Windows, elsewhere with a key that only the user can read.</summary>
public static class Secrets
{
    private static Lazy<IDataProtector>? protector;

    private static IDataProtector Protector =>
        protector?.Value ?? throw new InvalidOperationException($"Call {nameof(UseKeyFolder)} first.");

    /// <summary>Names the folder of the keys. It is created when a secret is first handled.</summary>
    public static void UseKeyFolder(string folder) =>
        protector = new Lazy<IDataProtector>(() => Open(folder), LazyThreadSafetyMode.PublicationOnly);

    /// <exception cref="IOException">The key cannot be read or stored.</exception>
    public static string Protect(string secret)
    {
        try
        {
            return Protector.Protect(secret);
        }
        catch (CryptographicException error)
        {
            throw new IOException("The key for stored secrets is not available.", error);
        }
    }

    /// <summary>Null when the text was not protected by this user on this machine.</summary>
    public static string? Unprotect(string stored)
    {
        try
        {
            return Protector.Unprotect(stored);
        }
        catch (Exception error) when (error is CryptographicException or FormatException || error.IsFileError())
        {
            return null;
        }
    }

    /// <summary>Whether a stored text has the form of a protected secret, whether or not this user can open it.</summary>
    public static bool IsProtectedForm(string stored)
    {
        // The text form of the four bytes that begin every protected payload.
        return stored.StartsWith("CfDJ8", StringComparison.Ordinal);
    }

    private static IDataProtector Open(string folder)
    {
        var keys = Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            keys.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        return DataProtectionProvider.Create(keys, setup =>
        {
            setup.SetApplicationName("Velmora Room");
            if (OperatingSystem.IsWindows())
                setup.ProtectKeysWithDpapi();
        }).CreateProtector("credentials");
    }
}
