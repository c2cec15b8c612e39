namespace Critterfold.Fuzz;

/// <summary>Where the values of a JSON text (strings, numbers, true, false, null) lie, found by a forgiving scan.</summary>
public static class JsonTokens
{
    public static List<(int Start, int Length)> Values(List<byte> bytes)
    {
        var tokens = new List<(int, int)>();
        var i = 0;
        while (i < bytes.Count)
        {
            var c = bytes[i];
            var start = i;
            if (c == '"')
            {
                i++;
                while (i < bytes.Count && bytes[i] != '"') i += bytes[i] == '\\' ? 2 : 1;
                i = Math.Min(i + 1, bytes.Count);
            }
            else if (c == '-' || (c >= '0' && c <= '9'))
            {
                while (i < bytes.Count && IsNumberByte(bytes[i])) i++;
            }
            else if (c >= 'a' && c <= 'z')
            {
                while (i < bytes.Count && bytes[i] >= 'a' && bytes[i] <= 'z') i++;
            }
            else
            {
                i++;
                continue;
            }
            tokens.Add((start, i - start));
        }
        return tokens;
    }

    static bool IsNumberByte(byte b) => b is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E';
}
