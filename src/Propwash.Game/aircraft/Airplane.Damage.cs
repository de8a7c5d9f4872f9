namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>An aircraft badly hit trails smoke, so a fight shows who is losing.</summary>
    private void UpdateDamageSmoke()
    {
        if (damageSmoke is { } smoke && smoke.ActiveSelf != (blood * 2 < fullblood))
        {
            smoke.SetActive(blood * 2 < fullblood);
        }
    }
}
