using SandCourt.Engine;

namespace SandCourt.Game.DevTests;

// Placeholders the test scenes carry; they do nothing.
public sealed class Lesson : Behaviour { }
public sealed class optionCloseButton : Behaviour { }
public sealed class widgetAdapt : Behaviour { }
