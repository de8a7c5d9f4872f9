/*
 * Holds one campaign's mission states, as an element of GAMESAVE2.campaignSave.
 */
namespace FirstGeneration;

[Serializable]
public class CAMPAIGNSAVE2
{
    public int[] missionState = [];
}
