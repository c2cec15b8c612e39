using Critterfold.Engine;

namespace Critterfold;

/// <summary>Makes every screen template findable by its resource path, "UI/" + the screen's class name.</summary>
public static class UiTemplates
{
    public static void RegisterAll(ResourceLibrary library)
    {
        Register(library, UIMainTemplate.Template);
        Register(library, UILevelTemplate.Template);
        Register(library, UILevelCompletedTemplate.Template);
        Register(library, UISettingsTemplate.Template);
        Register(library, UIAgeGateTemplate.Template);
        Register(library, UITermsUpdatedTemplate.Template);
        Register(library, UINetworkFailureTemplate.Template);
        Register(library, UIRateUsTemplate.Template);
        Register(library, UIWatchAdTemplates.NewLane);
        Register(library, UIWatchAdTemplates.UndoRefill);
    }

    static void Register(ResourceLibrary library, Template template) => library.RegisterTemplate(UIManager.FolderPath + template.Name, template);
}
