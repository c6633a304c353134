using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;

namespace Tetherfall.Kits.TouchControls;

/// <summary>Which of a binding's inputs a change is about.</summary>
public enum BindingDevice { Keyboard, Gamepad, Mouse }

/// <summary>What came of asking for a new key or pad button.</summary>
/// <param name="changed">Whether the binding took it.</param>
/// <param name="swappedWith">The action on screen at the same time that had it and now has the old one, if any.</param>
/// <param name="reason">Why it was refused, for the player.</param>
public readonly record struct RebindResult(bool changed, ControlBinding? swappedWith, string? reason);

/// <summary>
/// The player's keys, pad buttons and mouse clicks for a game's actions: changed one at a time, a
/// clash with an action on screen at the same time settled by giving that action the old one, put
/// back to the defaults, and kept in the preference store ("{prefix}{action}.Key" / ".Pad" /
/// ".Mouse") so they last. The groups are the actions on screen together; within a group no two
/// share a key, a button or a mouse button.
/// </summary>
public sealed class BindingSet
{
    static readonly List<BindingSet> made = [];
    static readonly BindingDevice[] Devices = Enum.GetValues<BindingDevice>();

    /// <summary>Left, right and middle.</summary>
    const int MouseButtons = 3;

    readonly IReadOnlyList<ControlBinding> bindings;
    readonly IReadOnlyList<IReadOnlyList<ControlBinding>> groups;
    readonly HashSet<KeyCode> reservedKeys;
    readonly HashSet<GamepadButton> reservedButtons;
    readonly string prefix;

    public BindingSet(IReadOnlyList<ControlBinding> bindings, IReadOnlyList<IReadOnlyList<ControlBinding>> groups,
        IEnumerable<KeyCode> reservedKeys, IEnumerable<GamepadButton> reservedButtons, string prefix)
    {
        this.bindings = bindings;
        this.groups = groups;
        this.reservedKeys = [.. reservedKeys, KeyCode.None];
        this.reservedButtons = [.. reservedButtons];
        this.prefix = prefix;
        lock (made) made.Add(this);
    }

    /// <summary>Every set back to its defaults in memory, as a fresh start of the game has them.</summary>
    public static void ForgetAll()
    {
        lock (made)
            foreach (var set in made) set.ForgetInMemory();
    }

    public IReadOnlyList<ControlBinding> Bindings => bindings;

    public string PrefsKey(ControlBinding binding, BindingDevice device) => prefix + binding.action + device switch
    {
        BindingDevice.Keyboard => ".Key",
        BindingDevice.Gamepad => ".Pad",
        _ => ".Mouse",
    };

    /// <summary>Gives <paramref name="binding"/> a new key, swapping with an action on screen together that had it; saved at once.</summary>
    public RebindResult SetKey(ControlBinding binding, KeyCode key) =>
        reservedKeys.Contains(key)
            ? new(false, null, $"{KeyName(key)} is kept for moving, the menus and the window")
            : Set(binding, BindingDevice.Keyboard, (int)key);

    /// <summary>Gives <paramref name="binding"/> a new pad button, swapping as <see cref="SetKey"/> does.</summary>
    public RebindResult SetButton(ControlBinding binding, GamepadButton button) =>
        reservedButtons.Contains(button)
            ? new(false, null, $"{button} is kept for menus")
            : Set(binding, BindingDevice.Gamepad, (int)button);

    /// <summary>Gives <paramref name="binding"/> a mouse button's click (0 left, 1 right, 2 middle), swapping as <see cref="SetKey"/> does.</summary>
    public RebindResult SetMouseButton(ControlBinding binding, int button) =>
        button is < 0 or >= MouseButtons
            ? new(false, null, "that mouse button cannot be used")
            : Set(binding, BindingDevice.Mouse, button);

    /// <summary>Every action back to its default key and button, and the saved choices forgotten.</summary>
    public void ResetToDefaults()
    {
        foreach (var binding in bindings)
        {
            binding.RebindToDefaults();
            foreach (var device in Devices) Prefs.DeleteKey(PrefsKey(binding, device));
        }
    }

    /// <summary>The defaults in memory only, leaving the store alone (a fresh start of the game).</summary>
    public void ForgetInMemory()
    {
        foreach (var binding in bindings) binding.RebindToDefaults();
    }

    /// <summary>
    /// Applies the saved choices. A value that names no key or button, or one kept for menus, is
    /// ignored with a warning; saved choices that would give two actions on screen together one
    /// input are all dropped for that device, with a warning, since no single one is the wrong one.
    /// </summary>
    public void Load()
    {
        ForgetInMemory();
        foreach (var device in Devices)
        {
            var values = bindings.Select(b => Current(b, device)).ToArray();
            for (var i = 0; i < bindings.Count; i++)
                if (Saved(bindings[i], device) is { } saved) values[i] = saved;
            if (Clash(values) is { } clash)
            {
                Log.Warning($"Saved {InputsName(device)} give {clash} the same input; using the defaults.");
                foreach (var b in bindings) Prefs.DeleteKey(PrefsKey(b, device));
                continue;
            }
            Apply(device, values);
        }
    }

    RebindResult Set(ControlBinding binding, BindingDevice device, int value)
    {
        var index = IndexOf(binding);
        var values = bindings.Select(b => Current(b, device)).ToArray();
        var old = values[index];
        if (old == value) return new(false, null, null);
        values[index] = value;
        ControlBinding? swapped = null;
        foreach (var other in Together(binding))
        {
            var o = IndexOf(other);
            if (values[o] != value) continue;
            values[o] = old;
            swapped ??= other;
        }
        if (Clash(values) is { } clash)
            return new(false, null, $"that would give {clash} the same input");
        Apply(device, values);
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var key = PrefsKey(b, device);
            var isDefault = values[i] == Default(b, device);
            if (isDefault) Prefs.DeleteKey(key);
            else if (!Prefs.HasKey(key) || Prefs.GetInt(key) != values[i]) Prefs.SetInt(key, values[i]);
        }
        return new(true, swapped, null);
    }

    int? Saved(ControlBinding binding, BindingDevice device)
    {
        var key = PrefsKey(binding, device);
        if (!Prefs.HasKey(key)) return null;
        var value = Prefs.GetInt(key);
        var usable = device switch
        {
            BindingDevice.Keyboard => Enum.IsDefined((KeyCode)value) && !reservedKeys.Contains((KeyCode)value),
            BindingDevice.Gamepad => Enum.IsDefined((GamepadButton)value) && !reservedButtons.Contains((GamepadButton)value),
            // None is a choice here: a swap can leave an action without the click it had.
            _ => value is >= -1 and < MouseButtons,
        };
        if (usable) return value;
        Log.Warning($"Preference {key} = {value} names no usable {InputName(device)}; using the default.");
        Prefs.DeleteKey(key);
        return null;
    }

    /// <summary>Two actions in one group sharing a value, as "JUMP and PUNCH", or null.</summary>
    string? Clash(int[] values)
    {
        foreach (var group in groups)
            for (var a = 0; a < group.Count; a++)
                for (var b = a + 1; b < group.Count; b++)
                {
                    var va = values[IndexOf(group[a])];
                    if (va >= 0 && va == values[IndexOf(group[b])]) return $"{group[a].label} and {group[b].label}";
                }
        return null;
    }

    IEnumerable<ControlBinding> Together(ControlBinding binding) =>
        groups.Where(g => g.Contains(binding)).SelectMany(g => g).Where(b => b != binding).Distinct();

    void Apply(BindingDevice device, int[] values)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var v = values[i];
            switch (device)
            {
                case BindingDevice.Keyboard: b.Rebind((KeyCode)v, b.gamepadButton, b.mouseButton); break;
                case BindingDevice.Gamepad: b.Rebind(b.key, v < 0 ? null : (GamepadButton)v, b.mouseButton); break;
                default: b.Rebind(b.key, b.gamepadButton, v); break;
            }
        }
    }

    int IndexOf(ControlBinding binding)
    {
        for (var i = 0; i < bindings.Count; i++)
            if (bindings[i] == binding) return i;
        throw new ArgumentException($"{binding.action} is not one of this set's actions", nameof(binding));
    }

    /// <summary>The binding's input on a device as a number; -1 is none.</summary>
    static int Current(ControlBinding b, BindingDevice device) => device switch
    {
        BindingDevice.Keyboard => (int)b.key,
        BindingDevice.Gamepad => b.gamepadButton is { } p ? (int)p : -1,
        _ => b.mouseButton,
    };

    static int Default(ControlBinding b, BindingDevice device) => device switch
    {
        BindingDevice.Keyboard => (int)b.defaultKey,
        BindingDevice.Gamepad => b.defaultGamepadButton is { } p ? (int)p : -1,
        _ => b.defaultMouseButton,
    };

    static string InputName(BindingDevice device) => device switch
    {
        BindingDevice.Keyboard => "key",
        BindingDevice.Gamepad => "pad button",
        _ => "mouse button",
    };

    static string InputsName(BindingDevice device) => InputName(device) + "s";

    static string KeyName(KeyCode key) => key.ToString().ToUpperInvariant();
}
