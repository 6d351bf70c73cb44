namespace Pawline.Game;

/// <summary>One key/value pair of an event record.</summary>
public readonly struct logGD
{
    public readonly string key;
    public readonly object value;

    public logGD(string key, object value)
    {
        this.key = key;
        this.value = value;
    }
}
