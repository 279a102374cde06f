/*
 * Turns the riding controls into one JSON object and back, with the action's name as key and its
 * binding names as a list. Reading is strict: the first bad name, shape or surplus binding throws
 * a JsonException, which SettingsFile.Parse answers by dropping that setting and reading the rest
 * again. Actions missing from the object are not an error here; they are just absent from what
 * FromFile receives.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The bindings in the settings file: <c>{"Throttle": ["W", "Up"], "Nitro": ["LeftShift", "Pad.South"], ...}</c>,
/// an empty name for an empty slot. Anything unreadable fails the whole entry, which then goes back to the defaults.
/// </summary>
public sealed class ControlBindingsJson : JsonConverter<ControlBindings>
{
    public override ControlBindings Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("the controls are not an object");
        }

        var read = new Dictionary<RideAction, Binding[]>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Enum.TryParse also takes numbers, so "3" would pass as SteerRight without the digit
            // test. Indexing the name is fine because a successful parse means it is not empty.
            if (!Enum.TryParse<RideAction>(name, out var action) || !Enum.IsDefined(action) || char.IsDigit(name![0]) || read.ContainsKey(action))
            {
                throw new JsonException("no such riding action: " + name);
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("the bindings of " + name + " are not a list");
            }

            var pair = new List<Binding>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The token type is tested first because GetString throws on a number.
                if (reader.TokenType != JsonTokenType.String || !Binding.TryParse(reader.GetString(), out var binding) || pair.Count >= ControlBindings.Slots)
                {
                    throw new JsonException("a binding of " + name + " cannot be read");
                }

                pair.Add(binding);
            }

            // A short list is padded, so ["W"] becomes W and None.
            while (pair.Count < ControlBindings.Slots)
            {
                pair.Add(Binding.None);
            }

            read[action] = [.. pair];
        }

        return ControlBindings.FromFile(read);
    }

    /// <summary>
    /// Read parses these same names, so renaming a RideAction member makes saved controls
    /// unreadable.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, ControlBindings value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var action in Enum.GetValues<RideAction>())
        {
            writer.WriteStartArray(action.ToString());
            foreach (var binding in value.Of(action))
            {
                writer.WriteStringValue(binding.Name);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }
}
