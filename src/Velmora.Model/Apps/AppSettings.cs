/*
 * Holds one app's settings as plain public fields, which RecordFile reads from and writes to an
 * XML file in the app's folder. Load remembers that folder and Save writes back to it, so an
 * instance made any other way needs its Folder set first. The fields check nothing themselves:
 * whoever sets or reads one must handle odd values.
 */
using System.Xml.Serialization;

namespace Velmora.Model;

/// <summary>The settings of one app. The fields are stored in this order; colours are hexadecimal texts.</summary>
public sealed class AppSettings
{
    public const string FileName = "Settings.xml";

    // Playing
    public bool Auto_Play_Next_Step;
    /// <summary>
    /// A field's name is also its name in the XML, so renaming one cuts it off from the values
    /// already saved.
    /// </summary>
    public bool Check_From_Start;
    public bool ParallelSteps;
    public bool ResetFromStart;
    public string DMXPort = "COM8";
    public int LoudSoundLimit = 20;
    public bool ShowVolumeBar;
    public bool UseLoudSystem;

    // The displays
    public string BackgroundColor = "000000";
    public string BackgroundImage = "White";
    public bool UseMicVisualiser;
    public bool PaintEnabled;

    // Read-in words and pictures. A "Screens" text is the index of one display.
    public int TextReadInfontSize = 100;
    public string TextReadInHexColor = "FF00FFFF";
    public int TextReadInAlignment = 4;
    public string TextReadInFontName = "TarnwickHandwriting-Regular";
    public int TextReadInSpacingX = 50;
    public int TextReadInSpacingY = 50;
    public string TextReadInScreens = "0";
    public string ImageReadInScreens = "0";
    public bool ImageReadInIsFullScreen = true;

    // Stored only
    public bool TextReadInToAllScreens;
    public bool ImageReadInToAllScreens;
    public bool TextReadInSentenceToAllScreens;

    // Read-in sentences
    public int TextReadInSentencefontSize = 20;
    public string TextReadInSentenceHexColor = "FF00FFFF";
    /// <summary>
    /// With no initialiser this starts at 0, while the alignment of read-in words starts at 4.
    /// </summary>
    public int TextReadInSentenceAlignment;
    public string TextReadInSentenceFontName = "TarnwickHandwriting-Regular";
    public string TextReadInSentenceScreens = "0";
    public int TextReadInSentenceSpacingX;
    public int TextReadInSentenceSpacingY = 30;
    public int TextReadInSentencePaddingTop;
    public int TextReadInSentencePaddingBottom;
    public int TextReadInSentencePaddingLeft;
    public int TextReadInSentencePaddingRight;
    public int TextReadInSentenceWordSizeX = 230;
    public int TextReadInSentenceWordSizeY = 250;
    public int TextReadInSentenceImageSizeX = 140;
    public int TextReadInSentenceImageSizeY = 140;
    public bool TextReadInSentenceUseDefaultImage;

    // Lighting
    public bool OverwriteGlobalDmxBrightness;
    public float OverwriteGlobalDmxBrightnessValue = 1;

    /// <inheritdoc cref="App.Folder"/>
    [XmlIgnore]
    public string? Folder { get; set; }

    public static AppSettings Load(string folder)
    {
        var settings = RecordFile.Load<AppSettings>(Path.Combine(folder, FileName));
        // Folder is left out of the XML, so it has to be set after each load; without it Save
        // would write nothing.
        settings.Folder = folder;
        return settings;
    }

    /// <summary>
    /// False without a folder, before any file is touched; otherwise RecordFile's result. Unlike
    /// App.Save it raises no event, so callers must refresh whatever shows these settings.
    /// </summary>
    public bool Save() => Folder is not null && RecordFile.Save(this, Path.Combine(Folder, FileName));
}
