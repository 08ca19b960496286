namespace Cinderpath.Game.Framework;

/// <summary>Chooses the shader precision switches that suit a graphics chip.</summary>
public static class ShaderPrecision
{
    private const string Fp32 = "FP32_PRECISION";
    private const string Fp16 = "FP16_PRECISION";

    /// <summary>The switches to turn on, in order.</summary>
    public static string[] For(string chip, string apiVersion)
    {
        var model = FirstNumber(chip) ?? 0;
        if (chip.Contains("Adreno") || chip.Contains("HD Graphics") || chip.Contains("Apple"))
            return [Fp32];
        if (chip.Contains("Mali"))
            return [model >= 600 ? Fp32 : Fp16];
        if (chip.Contains("Tegra"))
            return [FirstNumber(apiVersion) > 2 ? Fp32 : "FP20_PRECISION"];
        if (!chip.Contains("PowerVR") || !chip.Contains("SGX"))
            return [Fp32];
        return model switch
        {
            < 543 => ["FIXED10_PRECISION"],
            543 => ["SGX_543_FIXED10", Fp16],
            <= 553 => [Fp16],
            _ => [Fp32],
        };
    }

    /// <summary>The first run of digits in the text, if it has one.</summary>
    public static int? FirstNumber(string text) =>
        int.TryParse(text.SkipWhile(c => !char.IsAsciiDigit(c)).TakeWhile(char.IsAsciiDigit).ToArray(), out var number)
            ? number
            : null;
}
