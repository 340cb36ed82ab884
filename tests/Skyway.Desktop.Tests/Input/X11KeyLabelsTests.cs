using Skyway.Desktop.Input;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

public sealed class X11KeyLabelsTests
{
    [Theory]
    [InlineData(0x7A, "Z")]          // z
    [InlineData(0x5B, "[")]          // bracketleft
    [InlineData(0xF6, "Ö")]          // odiaeresis, on a German layout's semicolon key
    [InlineData(0xDF, "ß")]          // ssharp has no single upper case and stays
    [InlineData(0x1000259, "Ə")]     // a Unicode keysym (schwa)
    [InlineData(0xFE52, null)]       // dead_circumflex prints nothing by itself
    [InlineData(0xFF51, null)]       // Left arrow
    [InlineData(0, null)]            // NoSymbol
    public void AKeysym_IsLabelledByTheCharacterItPrints(long keysym, string? label) =>
        Assert.Equal(label, X11KeyLabels.LabelOf((nuint)keysym));

    [WindowFact]
    public void TheActiveLayout_LabelsEveryLetterKey()
    {
        var labels = X11KeyLabels.Read();
        foreach (var key in new[] { Key.A, Key.Q, Key.W, Key.Y, Key.Z, Key.M })
        {
            Assert.True(labels.TryGetValue(key, out var label) && label.Length == 1 && char.IsLetter(label[0]), $"{key}: {label}");
        }
        Console.WriteLine("Layout labels: " + string.Join(" ", labels.Select(l => l.Key + "=" + l.Value)));
    }
}
