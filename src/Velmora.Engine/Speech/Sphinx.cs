/*
 * Loads the two native libraries when the class is first used and derives the model's paths from
 * one folder, which an environment variable can replace. SpeechDecoder checks IsInstalled before
 * it asks for the address of a function.
 */
using System.Runtime.InteropServices;

namespace Velmora.Engine.Speech;

/// <summary>Where the PocketSphinx recogniser and its English model are, if they are installed.</summary>
internal static class Sphinx
{
    public const string Missing = "Speech recognition needs \"pocketsphinx\" and its English model, which are not installed.";

    private const string ModelVariable = "VELMORA_SPEECH_MODEL";

    /// <summary>
    /// 0 stands for a library that could not be loaded, so its absence shows in IsInstalled and not
    /// as an exception.
    /// </summary>
    private static readonly nint Base = Load("sphinxbase");
    private static readonly nint Decoder = Load("pocketsphinx");

    public static bool IsInstalled =>
        Base != 0 && Decoder != 0 && Directory.Exists(AcousticModel) && File.Exists(Dictionary) && File.Exists(LanguageModel);

    public static string AcousticModel => Path.Combine(ModelFolder, "en-us");

    public static string Dictionary => Path.Combine(ModelFolder, "cmudict-en-us.dict");

    public static string LanguageModel => Path.Combine(ModelFolder, "en-us.lm.bin");

    /// <summary>
    /// A variable that is unset or empty gives the default folder.
    /// </summary>
    private static string ModelFolder =>
        Environment.GetEnvironmentVariable(ModelVariable) is { Length: > 0 } folder ? folder : "/usr/share/pocketsphinx/model/en-us";

    /// <summary>The address of a function of either library.</summary>
    public static nint Function(string name) =>
        NativeLibrary.TryGetExport(Decoder, name, out nint address) ? address : NativeLibrary.GetExport(Base, name);

    /// <summary>
    /// Linux needs the full file name, as "libsphinxbase.so.3" for "sphinxbase"; elsewhere the
    /// runtime completes the bare name.
    /// </summary>
    private static nint Load(string name) =>
        NativeLibrary.TryLoad(OperatingSystem.IsLinux() ? $"lib{name}.so.3" : name, typeof(Sphinx).Assembly, null, out nint library)
            ? library
            : 0;
}
