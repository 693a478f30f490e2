#!/usr/bin/env bash
# Drives the game's real window as a player would, under a private virtual X server (docs/make-pictures.sh uses it).
# Source it from the repository's root:   . tools/window.sh
# WIN_SCREEN=WxH sets the virtual screen (1280x1100 unless set; a 1080x1920 window needs 1280x2000).
#   win_start DLL PROFILE_DIR [GAME OPTIONS...]   start Xvfb and the game, and wait for its window
#   win_click X Y      click at window coordinates (540x960 by default: START is near 270,765)
#   win_key KEYS...    xdotool key names: 1, space, Escape, alt+Return, F3, F12 ...
#   win_shot FILE.png  grab the window as it stands on screen
#   win_close          send what a window manager's close button sends
#   win_stop           end what win_start started (by pid)
#   pic_diff A B       mean absolute difference of two pictures, 0..1
# Needs xvfb, x11-utils, xdotool and python3 (imagemagick for win_shot and pic_diff). The game's own output goes
# to PROFILE_DIR.out. The functions poll with commands that fail until the window is up: run them without -e.
fail() { echo "$*" >&2; return 1; }
win_start() {
  local dll=$1 prof=$2; shift 2
  local n i
  WIN_DISP=""; WIN_XPID=""
  for n in $(seq 140 199); do
    { [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ]; } && continue
    Xvfb ":$n" -screen 0 "${WIN_SCREEN:-1280x1100}x24" -nolisten tcp >/dev/null 2>&1 & WIN_XPID=$!
    for i in $(seq 1 40); do
      kill -0 "$WIN_XPID" 2>/dev/null || break
      DISPLAY=:$n xdpyinfo >/dev/null 2>&1 && { WIN_DISP=:$n; break; }
      sleep 0.25
    done
    [ -n "$WIN_DISP" ] && break
    kill "$WIN_XPID" 2>/dev/null; wait "$WIN_XPID" 2>/dev/null; WIN_XPID=""
  done
  [ -n "$WIN_DISP" ] || fail "no virtual X server could be started" || return 1
  sleep 0.5
  DISPLAY=$WIN_DISP dotnet "$dll" --profile-dir "$prof" "$@" >"$prof.out" 2>&1 & WIN_PID=$!
  for i in $(seq 1 60); do
    WIN_ID=$(DISPLAY=$WIN_DISP xdotool search --name Quorvatel 2>/dev/null | head -1)
    [ -n "$WIN_ID" ] && break; sleep 0.5
  done
  [ -n "$WIN_ID" ] || { win_stop; fail "the window did not appear: $(tail -1 "$prof.out")"; return 1; }
}
win_click() { DISPLAY=$WIN_DISP xdotool mousemove --window "$WIN_ID" "$1" "$2" sleep 0.1 mousedown 1 sleep 0.12 mouseup 1; }
win_key() { DISPLAY=$WIN_DISP xdotool key --window "$WIN_ID" "$@"; }
win_shot() { DISPLAY=$WIN_DISP import -window "$WIN_ID" "$1" 2>/dev/null; }
win_close() {  # what a window manager's close button sends
  DISPLAY=$WIN_DISP python3 - "$WIN_ID" <<'PY' 2>/dev/null || kill -TERM "$WIN_PID" 2>/dev/null
import sys, ctypes, ctypes.util
x = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11")); x.XOpenDisplay.restype = ctypes.c_void_p
d = ctypes.c_void_p(x.XOpenDisplay(None)); w = ctypes.c_ulong(int(sys.argv[1]))
x.XInternAtom.restype = ctypes.c_ulong
proto = x.XInternAtom(d, b"WM_PROTOCOLS", 0); dele = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
class Ev(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int), ("display", ctypes.c_void_p),
                ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong), ("format", ctypes.c_int), ("data", ctypes.c_long * 5), ("pad", ctypes.c_char * 96)]
e = Ev(); e.type = 33; e.window = w; e.message_type = proto; e.format = 32; e.data[0] = dele
x.XSendEvent(d, w, 0, 0, ctypes.byref(e)); x.XFlush(d)
PY
}
win_stop() {
  [ -n "${WIN_PID:-}" ] && { kill -TERM "$WIN_PID" 2>/dev/null; for _ in 1 2 3 4 5 6 7 8 9 10; do kill -0 "$WIN_PID" 2>/dev/null || break; sleep 0.5; done; kill -KILL "$WIN_PID" 2>/dev/null; wait "$WIN_PID" 2>/dev/null; }
  [ -n "${WIN_XPID:-}" ] && { kill -TERM "$WIN_XPID" 2>/dev/null; wait "$WIN_XPID" 2>/dev/null; }
  WIN_PID=""; WIN_XPID=""
}
# Mean absolute difference of two pictures, 0..1.
pic_diff() { compare -metric MAE "$1" "$2" null: 2>&1 | sed -n 's/.*(\([0-9.e+-]*\)).*/\1/p'; }
