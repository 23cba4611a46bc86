using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Engine.Speech;

/// <summary>
/// One instance of the recogniser, used by one thread at a time and never the main one. It takes mono samples at
/// <see cref="Frequency"/>. A failure is an <see cref="IOException"/>.
/// </summary>
internal sealed unsafe class SpeechDecoder : IDisposable
{
    public const int Frequency = 16000;

    private readonly nint decoder;

    /// <param name="options">Pairs of a PocketSphinx option and its value.</param>
    public SpeechDecoder(params string[] options)
    {
        if (!Sphinx.IsInstalled)
            throw new IOException(Sphinx.Missing);

        Call("err_set_logfp", 0);
        nint settings = Parse(["-hmm", Sphinx.AcousticModel, "-remove_silence", "no", .. options]);
        decoder = settings == 0 ? 0 : Call("ps_init", settings);
        Call("cmd_ln_free_r", settings);
        if (decoder == 0)
            throw new IOException("The speech model could not be loaded.");
    }

    /// <summary>The words of the present or last utterance, with blanks between them.</summary>
    public string Hypothesis =>
        Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int*, nint>)Sphinx.Function("ps_get_hyp"))(decoder, null)) ?? "";

    /// <summary>A further pronunciation of "word" is added as "word(2)".</summary>
    public void AddWord(string word, string phones)
    {
        fixed (byte* wordText = Text(word), phonesText = Text(phones))
            Check(((delegate* unmanaged<nint, byte*, byte*, int, int>)Sphinx.Function("ps_add_word"))(decoder, wordText, phonesText, 0));
    }

    /// <summary>Restricts what is recognised to a grammar in the JSGF notation.</summary>
    public void UseGrammar(string grammar)
    {
        fixed (byte* name = Text("grammar"), rules = Text(grammar))
        {
            Check(((delegate* unmanaged<nint, byte*, byte*, int>)Sphinx.Function("ps_set_jsgf_string"))(decoder, name, rules));
            Check(((delegate* unmanaged<nint, byte*, int>)Sphinx.Function("ps_set_search"))(decoder, name));
        }
    }

    /// <summary>How often the language model expects the word by itself; 0 for a word that it does not know.</summary>
    public double ChanceOf(string word)
    {
        // "-lm" loads the model into the search of this name.
        fixed (byte* search = Text("_default"), text = Text(word))
        {
            nint model = ((delegate* unmanaged<nint, byte*, nint>)Sphinx.Function("ps_get_lm"))(decoder, search);
            var idOf = (delegate* unmanaged<nint, byte*, int>)Sphinx.Function("ngram_wid");
            if (model == 0 || idOf(model, text) == (int)Call("ngram_unknown_wid", model))
                return 0;

            byte* words = text;
            int logChance = ((delegate* unmanaged<nint, byte**, int, int>)Sphinx.Function("ngram_prob"))(model, &words, 1);
            return ((delegate* unmanaged<nint, int, double>)Sphinx.Function("logmath_exp"))(Call("ps_get_logmath", decoder), logChance);
        }
    }

    public void Begin() => Check((int)Call("ps_start_utt", decoder));

    public void Hear(ReadOnlySpan<short> samples) => Process(samples, whole: false);

    public string End()
    {
        Check((int)Call("ps_end_utt", decoder));
        return Hypothesis;
    }

    /// <summary>More exact than hearing an utterance in pieces, as its loudness and timbre are known from the start.</summary>
    public string Decode(ReadOnlySpan<short> utterance)
    {
        Begin();
        Process(utterance, whole: true);
        return End();
    }

    public void Dispose() => Call("ps_free", decoder);

    private static nint Call(string function, nint argument) => ((delegate* unmanaged<nint, nint>)Sphinx.Function(function))(argument);

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text + '\0');

    private static void Check(int status)
    {
        if (status < 0)
            throw new IOException("The speech recogniser failed.");
    }

    private static nint Parse(string[] arguments)
    {
        nint[] texts = [.. arguments.Select(Marshal.StringToCoTaskMemUTF8)];
        nint known = ((delegate* unmanaged<nint>)Sphinx.Function("ps_args"))();
        var parse = (delegate* unmanaged<nint, nint, int, nint*, int, nint>)Sphinx.Function("cmd_ln_parse_r");
        fixed (nint* first = texts)
        {
            nint settings = parse(0, known, texts.Length, first, 1);
            Array.ForEach(texts, Marshal.FreeCoTaskMem);
            return settings;
        }
    }

    private void Process(ReadOnlySpan<short> samples, bool whole)
    {
        var process = (delegate* unmanaged<nint, short*, nint, int, int, int>)Sphinx.Function("ps_process_raw");
        fixed (short* first = samples)
            Check(process(decoder, first, samples.Length, 0, whole ? 1 : 0));
    }
}
