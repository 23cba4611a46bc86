namespace Velmora.Room.Editor;

/// <summary>Adds and deletes the tabs of a list and moves steps between them. Every change is saved at once.</summary>
internal static class TabEdits
{
    /// <summary>The name for a new tab: its position, or the next number that is free.</summary>
    public static string FreeTabName(this StepSelection selection) =>
        Enumerable.Range(selection.Tabs.Count + 1, selection.Tabs.Count + 1)
            .Select(number => $"Tab {number.ToText()}")
            .Except(selection.Tabs.Select(tab => tab.TabName))
            .First();

    public static void CreateTab(this StepSelection selection, string name)
    {
        if (selection.Tabs.Count == 0)
            return;
        if (string.IsNullOrWhiteSpace(name))
            name = selection.FreeTabName();

        var tab = new Page { TabID = selection.Tabs.Max(other => other.TabID) + 1, TabName = name };
        selection.Tabs.Add(tab);
        selection.Save();
        selection.SelectTab(tab);
    }

    /// <returns>False for a name of blanks only, which is refused: an unnamed tab could not be found in its strip.</returns>
    public static bool RenameTab(this StepSelection selection, Page tab, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            AppList.Report("Rename Tab Error", $"A tab needs a name. It is still called {tab.TabName}.");
            return false;
        }

        tab.TabName = name;
        selection.Save();
        return true;
    }

    public static void EnableTab(this StepSelection selection, Page tab, bool enabled)
    {
        tab.Enabled = enabled;
        selection.Save();
    }

    /// <summary>The step stays selected, so the strip follows it.</summary>
    public static void MoveStepTo(this StepSelection selection, Page tab)
    {
        if (selection.Step is not { } step)
            return;

        step.TabId = tab.TabID;
        selection.Save();
        selection.Select(step);
    }

    /// <summary>Its steps go to the first tab that remains. False for the last tab, which is kept.</summary>
    public static bool DeleteTab(this StepSelection selection, Page tab)
    {
        if (selection.Tabs.Count < 2)
            return false;
        if (!selection.Tabs.Remove(tab))
            return true;

        var first = selection.Tabs[0];
        foreach (var step in selection.Steps.Where(step => step.TabId == tab.TabID))
            step.TabId = first.TabID;
        selection.Save();

        if (selection.Step is not null)
            selection.Select(selection.Step);
        else if (selection.Tab == tab)
            selection.SelectTab(first);
        return true;
    }
}
