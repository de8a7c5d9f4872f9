using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Propwash.Server.Endpoints;

/// <summary>The signed-in player of a request, as the validated token names it.</summary>
public static class PlayerIdentity
{
    public static string PlayerId(this ClaimsPrincipal user) =>
        user.FindFirstValue(JwtRegisteredClaimNames.Sub) ?? throw new InvalidOperationException("An authorised request without a player");
}
