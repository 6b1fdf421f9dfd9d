using System.Text.Json.Serialization;

namespace App.Autoplay;

/// <summary>
/// The outcome line's JSON writer, made when the program is compiled: the first line of a run (written as the second
/// level starts) then costs what every later one does, instead of a frame of working the record out by reflection.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(OutcomeLine))]
internal sealed partial class OutcomeLineJson : JsonSerializerContext
{
}
