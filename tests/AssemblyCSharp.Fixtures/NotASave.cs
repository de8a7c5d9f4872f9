/// <summary>Some other class of the same library, stored where a save record is expected.</summary>
[Serializable]
public class NotASave
{
    public long funds;
    public string name = "";
}
