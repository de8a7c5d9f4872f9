/*
 * Makes the HMAC-SHA256 signed JWTs that players present, and supplies the rules for checking
 * them. Sign-in calls Issue, while the bearer authentication set up at startup takes Validation,
 * so both sides share one key, issuer, audience and clock.
 */
using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Propwash.Server.Accounts;

/// <summary>Signs bearer tokens that name a player and expire after <see cref="Lifetime"/>.</summary>
public sealed class TokenIssuer(SymmetricSecurityKey key, TimeSpan lifetime, TimeProvider time)
{
    public const string Issuer = "propwash-service";
    public const string Audience = "propwash";

    public TimeSpan Lifetime => lifetime;

    public (string Token, DateTimeOffset Expires) Issue(string playerId, string name)
    {
        // One clock reading feeds all the times, so the returned expiry agrees with the token's,
        // except that a JWT keeps whole seconds.
        var now = time.GetUtcNow();
        var expires = now + lifetime;
        var descriptor = new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, playerId), new Claim(JwtRegisteredClaimNames.Name, name)]),
            IssuedAt = now.UtcDateTime,
            NotBefore = now.UtcDateTime,
            Expires = expires.UtcDateTime,
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        };
        return (new JsonWebTokenHandler().CreateToken(descriptor), expires);
    }

    /// <summary>Validation that matches what <see cref="Issue"/> signs, judging expiry by the service's clock.</summary>
    public TokenValidationParameters Validation() => new()
    {
        ValidIssuer = Issuer,
        ValidAudience = Audience,
        IssuerSigningKey = key,
        ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
        RequireExpirationTime = true,
        RequireSignedTokens = true,
        NameClaimType = JwtRegisteredClaimNames.Name,
        LifetimeValidator = (notBefore, expires, _, _) =>
        {
            var now = time.GetUtcNow().UtcDateTime;
            // Replaces the library's own lifetime check, so no clock skew is allowed: a token
            // expiring at 20:00:00 is already refused at that instant. A missing expiry fails, a
            // missing start passes.
            return expires is { } end && now < end && (notBefore is not { } start || start <= now);
        },
    };
}
