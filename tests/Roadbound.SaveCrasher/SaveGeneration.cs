using System.Globalization;
using Roadbound.Platform.Preferences;

namespace Roadbound.SaveCrasher;

/// <summary>
/// The contents of a save of generation g: every key of every type derived from g, and texts
/// whose length changes with g, so a file made of two saves can never pass for one.
/// </summary>
public static class SaveGeneration
{
    public const string Key = "Generation";
    public const int Slots = 300;

    public static void Write(PreferenceStore store, int generation)
    {
        store.SetInt(Key, generation);
        for (var i = 0; i < Slots; i++)
        {
            store.SetInt("Int" + i, generation + i);
            store.SetFloat("Float" + i, generation + i / 8f);
            store.SetString("Text" + i, TextOf(generation, i));
        }
    }

    /// <summary>The generation the store holds whole; 0 for an empty store; null for any mix or gap.</summary>
    public static int? Read(PreferenceStore store)
    {
        if (store.Values.Count == 0) return 0;
        if (store.Values.Count != 1 + 3 * Slots || !store.HasKey(Key)) return null;
        var generation = store.GetInt(Key);
        for (var i = 0; i < Slots; i++)
        {
            if (store.GetInt("Int" + i, int.MinValue) != generation + i) return null;
            if (store.GetFloat("Float" + i, float.NaN) != generation + i / 8f) return null;
            if (store.GetString("Text" + i, "?") != TextOf(generation, i)) return null;
        }
        return generation;
    }

    private static string TextOf(int generation, int slot) =>
        "g" + generation.ToString(CultureInfo.InvariantCulture) + "-" + new string('x', (generation + slot) % 17);
}
