global using System.Collections;
global using System.Globalization;
global using System.Numerics;
global using System.Text;
global using Velm.Engine;
// The ids and enumerations every folder shares live in Core, the records and tables they read in Data: the shared
// layer is imported once here rather than at the top of every file.
global using Velm.Game.Core;
global using Velm.Game.Data;
// What the game shares with the service (ids, tables, wire names) lives in Velm.Shared, imported here as well.
global using Velm.Shared.Backend;
global using Velm.Shared.Core;
global using Velm.Shared.Data;
// The services every feature calls (sound, time, video) are imported once here, as the shared layer is.
global using Velm.Game.Sound;
global using Velm.Game.Timing;
global using Velm.Game.Video;
// Every player-visible text goes through localisation.
global using Velm.Game.Localization;
