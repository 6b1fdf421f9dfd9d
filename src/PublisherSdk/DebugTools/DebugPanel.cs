/*
 * Keeps the ordered debug screens and the index of the current one as plain state for a view to
 * draw. Nothing is built until the screens are first needed: Build then finds the screen classes
 * by reflection, joins them with those handed to AddScreen, places each through Insert and appends
 * the SDK's own screen. Tick polls F1 and flips IsOpen, and opening or switching refreshes the
 * screen that comes up.
 */
using System.Reflection;

namespace PublisherSdk;

/// <summary>
/// The developer debug panel: toggled with F1 when the game runs with the developer flag, it holds the SDK's own screen
/// and every screen the game adds (found by itself, see <see cref="DebugPanelCustomScreen"/>), one shown at a time.
/// </summary>
public sealed class DebugPanel
{
    private readonly List<DebugPanelScreen> screens = new();
    private readonly List<DebugPanelCustomScreen> added = new();
    private readonly Action<DebugPanelScreen> buildSdkScreen;
    private bool built;

    internal DebugPanel(Action<DebugPanelScreen> buildSdkScreen) => this.buildSdkScreen = buildSdkScreen;

    public const string SdkScreenTitle = "Publisher SDK";

    public bool IsOpen { get; private set; }

    public int CurrentIndex { get; private set; }

    public IReadOnlyList<DebugPanelScreen> Screens
    {
        get
        {
            Build();
            return screens;
        }
    }

    /// <summary>
    /// Reading Screens runs Build first, so the index into the field sees a filled list; ShowScreen
    /// stores only indexes within range, and screens are never removed.
    /// </summary>
    public DebugPanelScreen? CurrentScreen => Screens.Count == 0 ? null : screens[CurrentIndex];

    /// <summary>Adds a screen by hand (one the panel would not find itself). Takes effect at once if the panel is built.</summary>
    public void AddScreen(DebugPanelCustomScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        added.Add(screen);
        // Before the build the screen just waits in the list that Build reads; afterwards that
        // list is not read again, so the screen has to be inserted here.
        if (built)
        {
            Insert(screen);
        }
    }

    public void Open()
    {
        Build();
        IsOpen = true;
        CurrentScreen?.Refresh();
    }

    public void Close() => IsOpen = false;

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void ShowScreen(int index)
    {
        Build();
        if (index < 0 || index >= screens.Count)
        {
            return;
        }

        CurrentIndex = index;
        screens[index].Refresh();
    }

    public void NextScreen()
    {
        if (Screens.Count > 0)
        {
            ShowScreen((CurrentIndex + 1) % screens.Count);
        }
    }

    public DebugPanelScreen? FindScreen(string title) => Screens.FirstOrDefault(s => s.Title == title);

    internal void Tick()
    {
        if (Input.GetDeveloperKeyDown(KeyCode.F1))
        {
            Toggle();
        }
    }

    private void Build()
    {
        if (built)
        {
            return;
        }

        // Set before the work starts, so a Setup that reads Screens gets the partly filled list
        // instead of starting a second build.
        built = true;
        var found = FindCustomScreens();
        foreach (var screen in found.Concat(added))
        {
            Insert(screen);
        }

        // The highest possible order keeps this screen at the end: a screen of order 0 added later
        // still finds it greater and goes in front.
        var sdkScreen = new DebugPanelScreen(SdkScreenTitle, int.MaxValue);
        SdkCallbacks.Run(buildSdkScreen, sdkScreen);
        screens.Add(sdkScreen);
    }

    private void Insert(DebugPanelCustomScreen custom)
    {
        var screen = new DebugPanelScreen(custom.Title, custom.Order);
        try
        {
            custom.Setup(screen);
        }
        catch (Exception e)
        {
            // A screen that fails halfway is still inserted below, with the widgets it had added
            // by then.
            Debug.LogError($"[DebugPanel] The screen {custom.Title} failed to set up: {e.Message}");
        }

        // Finds the first screen that sorts after the new one. With A and C of order 0 in the
        // list, a B of order 0 stops at C and goes in at index 1; with no such screen it goes
        // last, and a full tie lands after its equal.
        var at = screens.FindIndex(s => s.Order > screen.Order || (s.Order == screen.Order && string.CompareOrdinal(s.Title, screen.Title) > 0));
        screens.Insert(at < 0 ? screens.Count : at, screen);
    }

    private static List<DebugPanelCustomScreen> FindCustomScreens()
    {
        var baseType = typeof(DebugPanelCustomScreen);
        var ours = baseType.Assembly.GetName().Name;
        var result = new List<DebugPanelCustomScreen>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Reading every type of every assembly is costly, so only this assembly and those that
            // reference it by name are searched.
            if (assembly.IsDynamic || (assembly != baseType.Assembly && !assembly.GetReferencedAssemblies().Any(a => a.Name == ours)))
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (type is null || type.IsAbstract || !baseType.IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                try
                {
                    result.Add((DebugPanelCustomScreen)Activator.CreateInstance(type)!);
                }
                catch (TargetInvocationException e)
                {
                    Debug.LogError($"[DebugPanel] Could not make the screen {type.Name}: {e.InnerException?.Message}");
                }
            }
        }

        return result;
    }

    private static IEnumerable<Type?> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The array holds null for each type that could not be loaded, which is why
            // FindCustomScreens tests for null; the types that did load are still used.
            return e.Types;
        }
    }
}
