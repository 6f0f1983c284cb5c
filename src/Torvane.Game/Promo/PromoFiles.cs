namespace Torvane.Game.Promo;

/// <summary>The names one promotion component class uses: its descriptor file, the start of its icon files' names, its log prefix.</summary>
public readonly record struct PromoFiles(string DescriptorFile, string IconPrefix, string LogPrefix);
