using Tarnelle.LevelForge.Layouts;
using Tarnelle.LevelForge.Preview;

if (args[0] == "debug") { foreach (var n in args.Skip(1).Select(int.Parse)) LayoutCatalog.Build(n, Console.WriteLine); return; }
var dir = args[0];
Directory.CreateDirectory(dir);
var layouts = LayoutCatalog.BuildAll();
foreach (var l in layouts)
{
    Console.WriteLine($"{l.PathNumber,2} {l.Family,-18} paths {l.PathCount} top {l.UsesTopBand,-5} len0 {l.Length0,5:F1} crossings {l.Crossings.Count}");
    LayoutPainter.Paint(l, Path.Combine(dir, $"layout{l.PathNumber:D2}.png"));
}
