using System.Text.Json.Serialization;

namespace Fornelly.Engine.Settings;

/// <summary>The settings file's shape, serialised by code made at build time (no reflection, so a trimmed, compiled-ahead program writes it too).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
