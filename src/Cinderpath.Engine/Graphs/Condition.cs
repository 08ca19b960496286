using System.Text.RegularExpressions;

namespace Cinderpath.Engine.Graphs;

/// <summary>A test of variables, such as "isAttack !isStunning step&lt;4 | forced": blanks mean and, a bar means or.</summary>
public sealed partial class Condition
{
    private readonly Term[][] alternatives;

    /// <exception cref="FormatException">The text is malformed or names a variable that cannot be tested.</exception>
    public Condition(string text, VariableSet declared)
    {
        alternatives =
        [
            .. text.Split('|').Select(all => Array.ConvertAll(Words.Split(all), word => Read(word, declared))),
        ];
        foreach (var term in alternatives.SelectMany(terms => terms))
            Reads |= VariableSet.Bit(term.Left) | (term.Right >= 0 ? VariableSet.Bit(term.Right) : 0);
    }

    /// <summary>The variables that the test reads, one bit for each as <see cref="VariableSet.Bit"/> gives it.</summary>
    internal ulong Reads { get; }

    /// <summary>Whether the condition holds; if so, the triggers that made it hold are used up.</summary>
    public bool Passes(VariableSet variables)
    {
        foreach (var terms in alternatives)
        {
            var held = 0;
            while (held < terms.Length && terms[held].Holds(variables))
                held++;
            if (held < terms.Length)
                continue;

            foreach (var term in terms)
                if (variables[term.Left] is Variable<bool> { IsTrigger: true } trigger)
                    trigger.Value = false;
            return true;
        }
        return false;
    }

    private static Term Read(string word, VariableSet declared)
    {
        var match = TermForm().Match(word);
        if (!match.Success)
            throw new FormatException($"'{word}' is not a test");

        var left = Testable(match.Groups["left"].Value, declared);
        var (sign, right) = (match.Groups["sign"].Value, match.Groups["right"].Value);
        if (sign == "")
            return new(left, word[0] == '!' ? Sign.Equal : Sign.Unequal, -1, 0);
        return Words.IsNumber(right, out var number)
            ? new(left, SignOf(sign), -1, number)
            : new(left, SignOf(sign), Testable(right, declared), 0);
    }

    private static Sign SignOf(string sign) =>
        sign switch
        {
            "=" => Sign.Equal,
            "!=" => Sign.Unequal,
            "<" => Sign.Less,
            "<=" => Sign.AtMost,
            ">" => Sign.Greater,
            _ => Sign.AtLeast,
        };

    private static int Testable(string name, VariableSet declared)
    {
        var index = declared.Require(name);
        return float.IsNaN(declared[index].Number)
            ? throw new FormatException($"variable '{name}' is neither a flag nor a number")
            : index;
    }

    [GeneratedRegex(@"^(!(?<left>\w+)|(?<left>\w+)((?<sign>!=|<=|>=|=|<|>)(?<right>[\w.-]+))?)$")]
    private static partial Regex TermForm();

    // Conditions are tested for every active state of every graph on every frame, so the sign is read once into a
    // number rather than compared as text each time.
    private enum Sign : byte
    {
        Equal,
        Unequal,
        Less,
        AtMost,
        Greater,
        AtLeast,
    }

    /// <param name="Right">The variable compared with, or -1 for the constant.</param>
    private readonly record struct Term(int Left, Sign Sign, int Right, float Constant)
    {
        public bool Holds(VariableSet variables)
        {
            var (a, b) = (variables[Left].Number, Right >= 0 ? variables[Right].Number : Constant);
            return Sign switch
            {
                Sign.Equal => a == b,
                Sign.Unequal => a != b,
                Sign.Less => a < b,
                Sign.AtMost => a <= b,
                Sign.Greater => a > b,
                _ => a >= b,
            };
        }
    }
}
