using System.Text;
using System.Text.Json;
using korvo;
using Xunit.Sdk;
using static Quillo.Tests.Support.JsonTree;

namespace Quillo.Tests.Core;

/// <summary>
/// Damaged documents (a fixed seed, so a failure names a case that can be replayed): the reader answers each
/// one without a fault other than the format error of a bad "\u" escape, and whatever it read writes as JSON
/// that any reader accepts and that reads back as the same tree.
/// </summary>
public sealed class JsonHelperFuzzTests
{
    private static readonly string[] Seeds =
    {
        "{\"a\":{\"b\":1},\"c\":2}",
        "[1,-2,3.5,-4.25e-3,1e3,1E+20,9223372036854775807,-9223372036854775808,0]",
        "{\"name\":\"Player \\\"7\\\" \\u00e9\\n\\t\",\"tags\":[\"a\",\"b\",null],\"ok\":true,\"no\":false}",
        "[[[],{}],{\"x\":[{\"y\":{\"z\":[1,[2,[3]]]}}]}]",
        "{\"userId\":\"user-1\",\"value\":7919,\"ratio\":0.3333333333333333,\"metadata\":{\"avatarId\":3}}",
        "\"text with \\\\ \\/ \\b \\f \\r \\u200b \\ud83d\\ude00 \u4E2D\"",
        "{\"list\" : [ 1 , 2 , 3 ] ,\n  \"map\" : { \"k\" : \"v\" } }",
        "[true,false,null,\"\",{},[],-0,-0.0]",
    };

    private static readonly string[] Snippets =
    {
        "\\u12", "\\u", "\\uZZ", "1e400", "-1e400", "-", "tru", ":", "{]", "[:", "NaN", "-Infinity", "-NaN",
        "123456789012345678901234", "1" + new string('0', 330), "\\", "\"", "{\"k\":", "[[[[", "]]]]", "}}", ",,",
        "\u0000", "\u200b", "\ud800", "\udc00", "0x1F", "1.2.3", "1e", "--1",
    };

    private const string Alphabet = "{}[],:\"\\u0123456789abcdefABCDEF.eE+-ntrfls \t\r\n\u00e9\u200b\ud800\u0001";

    [Fact]
    public void MutatedDocumentsReadWithoutFaultAndWriteBackAsRead()
    {
        var random = new System.Random(20261229);
        for (int n = 0; n < 4000; n++)
        {
            var text = Mutate(Seeds[random.Next(Seeds.Length)], random);
            object? tree;
            try
            {
                tree = JsonHelper.Deserialize(text);
            }
            catch (FormatException e) when (text.Contains("\\u") && e.Message.Contains("\\u"))
            {
                continue;
            }
            catch (Exception e)
            {
                throw new XunitException($"case {n}: reading {Quote(text)} raised {e}");
            }
            WritesBack(tree, $"case {n}: {Quote(text)}");
        }
    }

    [Fact]
    public void RandomTreesWriteAndReadBack()
    {
        var random = new System.Random(7);
        for (int n = 0; n < 1500; n++)
        {
            var tree = RandomValue(random, 0);
            WritesBack(tree, $"tree {n}");
        }
    }

    private static void WritesBack(object? tree, string what)
    {
        foreach (bool pretty in new[] { false, true })
        {
            var written = JsonHelper.Serialize(tree, pretty);
            try
            {
                using var _ = JsonDocument.Parse(written, new JsonDocumentOptions { MaxDepth = JsonHelper.MaxDepth + 1 });
                AssertSame(tree, JsonHelper.Deserialize(written), wholeDoublesAsIntegers: true);
            }
            catch (Exception e)
            {
                throw new XunitException($"{what}: written as {Quote(written)}: {e}");
            }
        }
    }

    private static string Mutate(string seed, System.Random random)
    {
        var s = new StringBuilder(seed);
        int count = random.Next(1, 5);
        for (int i = 0; i < count; i++)
        {
            int at = random.Next(s.Length + 1);
            switch (random.Next(7))
            {
                case 0: s.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                case 1: if (at < s.Length) s.Remove(at, 1); break;
                case 2: if (at < s.Length) s[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                case 3:
                    int from = random.Next(s.Length), length = random.Next(Math.Min(12, s.Length - from) + 1);
                    s.Insert(at, s.ToString(from, length));
                    break;
                case 4: s.Length = at; break;
                default: s.Insert(at, Snippets[random.Next(Snippets.Length)]); break;
            }
        }
        return s.ToString();
    }

    private static object? RandomValue(System.Random random, int depth)
    {
        switch (random.Next(depth > 5 ? 6 : 8))
        {
            case 0: return null;
            case 1: return random.Next(2) == 0;
            case 2: return random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64);
            case 3: return RandomDouble(random);
            case 4:
            case 5: return RandomString(random);
            case 6:
                var list = new List<object?>();
                for (int i = random.Next(5); i > 0; i--) list.Add(RandomValue(random, depth + 1));
                return list;
            default:
                var map = new JsonMap();
                for (int i = random.Next(5); i > 0; i--) map[RandomString(random)] = RandomValue(random, depth + 1);
                return map;
        }
    }

    // Any bit pattern but NaN and the infinities, which have no JSON text of their own.
    private static double RandomDouble(System.Random random)
    {
        while (true)
        {
            var d = random.Next(3) switch
            {
                0 => BitConverter.Int64BitsToDouble(random.NextInt64(long.MinValue, long.MaxValue)),
                1 => (random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-20, 20)),
                _ => random.Next(-1000, 1000) / 8.0,
            };
            if (double.IsFinite(d)) return d;
        }
    }

    private static string RandomString(System.Random random)
    {
        var s = new StringBuilder();
        for (int i = random.Next(8); i > 0; i--)
        {
            s.Append(random.Next(4) switch
            {
                0 => (char)random.Next(0, 0x20),
                1 => (char)random.Next(0x20, 0x7F),
                2 => Awkward[random.Next(Awkward.Length)],
                _ => (char)random.Next(0x80, 0x10000),
            });
        }
        return s.ToString();
    }

    private const string Awkward = "\u200b\u200d\ufeff\u00e9\"\\/";

    private static string Quote(string text) => JsonSerializer.Serialize(text.Length > 300 ? text[..300] + "…" : text);
}
