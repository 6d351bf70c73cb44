/*
 * Tags a value with its type: each constructor sets the tag and fills the matching slot, and Value
 * picks the slot by that tag.
 */
using System.Globalization;

namespace Pawline.Services.Analytics;

public enum ParameterType { Text, Integer, Float }

/// <summary>One typed event parameter: text, 64-bit integer or 64-bit floating point.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string value) { Name = name; Type = ParameterType.Text; Text = value ?? ""; }
    public Parameter(string name, long value) { Name = name; Type = ParameterType.Integer; Integer = value; Text = ""; }
    public Parameter(string name, double value) { Name = name; Type = ParameterType.Float; Float = value; Text = ""; }

    public string Name { get; }
    public ParameterType Type { get; }
    public string Text { get; }
    public long Integer { get; }
    public double Float { get; }

    /// <summary>
    /// The arms share no common type, so each converts to object separately: an Integer 3 boxes as
    /// long, not as double.
    /// </summary>
    public object Value => Type switch { ParameterType.Text => Text, ParameterType.Integer => Integer, _ => Float };

    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
